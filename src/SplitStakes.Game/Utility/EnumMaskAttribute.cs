namespace Kelvra.Utility.GenericUtilities;

/// <summary>Marks an enumeration field to be edited as a set of flags; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMaskAttribute : Attribute
{
}
