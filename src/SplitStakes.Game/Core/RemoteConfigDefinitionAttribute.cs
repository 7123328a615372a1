namespace SplitStakes.Game.Core;

/// <summary>Marks a class of static fields that remote configuration may fill.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RemoteConfigDefinitionAttribute : Attribute
{
}
