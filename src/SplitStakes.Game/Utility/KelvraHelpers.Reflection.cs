using System.Reflection;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    public static class Reflection
    {
        /// <summary>
        /// Constructs the first type of that full name found in the loaded modules (in load order)
        /// with the given parameters; default when no module has it. A result that is not a
        /// <typeparamref name="T"/> is an error.
        /// </summary>
        public static T? CreateInstanceFromTypeName<T>(string typeFullName, params object?[] constructorParameters) =>
            Create<T>(FindType(typeFullName), constructorParameters);

        /// <summary>As above, looking up <paramref name="fallbackTypeFullName"/> when the first name is not found (and the fallback is not empty).</summary>
        public static T? CreateInstanceFromTypeName<T>(string typeFullName, string fallbackTypeFullName, params object?[] constructorParameters)
        {
            var type = FindType(typeFullName);
            if (type == null && !string.IsNullOrEmpty(fallbackTypeFullName)) type = FindType(fallbackTypeFullName);
            return Create<T>(type, constructorParameters);
        }

        /// <summary>Every loaded type deriving from any of <paramref name="baseTypes"/>, once per base it derives from.</summary>
        public static List<Type> GetInheritedClassTypes(params Type[] baseTypes)
        {
            var found = new List<Type>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException)
                {
                    continue;
                }
                foreach (var type in types)
                {
                    foreach (var baseType in baseTypes)
                    {
                        if (type != baseType && baseType.IsAssignableFrom(type)) found.Add(type);
                    }
                }
            }
            return found;
        }

        private static Type? FindType(string fullName)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                var type = assembly.GetType(fullName, throwOnError: false);
                if (type != null) return type;
            }
            return null;
        }

        private static T? Create<T>(Type? type, object?[] parameters) =>
            type == null ? default : (T)Activator.CreateInstance(type, parameters)!;
    }
}
