namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// Marks a public class as a save class: its public static fields are stored as one record under
/// the class's full name by <see cref="SaveManager"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SaveDefinitionClassAttribute : Attribute
{
}
