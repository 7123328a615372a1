using System.Reflection;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// Saves, loads and deletes the save classes (public classes marked with
/// <see cref="SaveDefinitionClassAttribute"/>): each class's public static fields are one record in
/// the preference store under the class's full name. One live instance; it loads every class at
/// creation unless told not to.
/// </summary>
public sealed class SaveManager : Component
{
    public bool isAutoLoadAtAwake = true;
    public bool isShowDebugLog;
    public bool isFoldoutVariablesWhenLoad = true;

    /// <summary>Log every saved or loaded text and the success messages.</summary>
    public static bool IsShowDebugLog;

    private static SaveManager? _instance;
    private static IReadOnlyList<Type>? _saveClassList;

    public static event Action<Type>? OnSaveClassSaved;
    public static event Action<Type>? OnSaveClassLoaded;
    public static event Action<Type>? OnSaveClassDeleted;
    public static event Action? OnAllSaveClassesSaved;
    public static event Action? OnAllSaveClassesLoaded;
    public static event Action? OnAllSaveClassesDeleted;

    static SaveManager() => ClassState.Register(ResetClassState);

    /// <summary>The save classes of every loaded module, found on first use and kept for the run.</summary>
    public static IReadOnlyList<Type> SaveClassList => _saveClassList ??= FindSaveClasses(AppDomain.CurrentDomain.GetAssemblies());

    /// <summary>The public top-level classes of <paramref name="assemblies"/> that carry the attribute (inherited too).</summary>
    public static List<Type> FindSaveClasses(IEnumerable<Assembly> assemblies)
    {
        var found = new List<Type>();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t != null)!;
            }
            foreach (var type in types)
            {
                if (IsSaveClass(type)) found.Add(type);
            }
        }
        return found;
    }

    /// <summary>Tests choose the classes the manager sees; null scans the loaded modules again on next use.</summary>
    internal static void UseSaveClassList(IReadOnlyList<Type>? classes) => _saveClassList = classes;

    internal static void ResetClassState()
    {
        _instance = null;
        IsShowDebugLog = false;
        OnSaveClassSaved = null;
        OnSaveClassLoaded = null;
        OnSaveClassDeleted = null;
        OnAllSaveClassesSaved = null;
        OnAllSaveClassesLoaded = null;
        OnAllSaveClassesDeleted = null;
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Log.Error("There is already another instance of SaveManager. You should avoid having two instances of SaveManager at the same time. Destroying second instance that is attached to : " + Name);
            Destroy(this);
            return;
        }
        _instance = this;
        IsShowDebugLog = isShowDebugLog;
        if (isAutoLoadAtAwake) LoadAllClasses();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void LoadAllClasses()
    {
        if (!HasClasses()) return;
        foreach (var type in SaveClassList) LoadClass(type);
        OnAllSaveClassesLoaded?.Invoke();
    }

    public static void SaveAllClasses()
    {
        if (!HasClasses()) return;
        foreach (var type in SaveClassList) SaveClass(type);
        OnAllSaveClassesSaved?.Invoke();
    }

    public static void DeleteAllSaveClasses()
    {
        foreach (var type in SaveClassList) DeleteSaveClass(type);
        if (IsShowDebugLog) Log.Info("All classes save data have been deleted successfully.");
        OnAllSaveClassesDeleted?.Invoke();
    }

    public static void LoadClass(Type type)
    {
        if (!IsSaveClass(type))
        {
            Log.Error($"{type} class is can not be loaded this type.");
            return;
        }
        var text = PlayerPrefs.GetString(type.FullName!, "");
        if (text.Length == 0) return;
        try
        {
            SaveSystemDeserializer.Deserialize(text, type);
        }
        catch (ArgumentException e)
        {
            // The stored record stays as it is, so nothing of the player's data is lost.
            Log.Error($"{type} save data could not be read and was left as stored: {LogText.Reason(e)}");
            return;
        }
        if (IsShowDebugLog)
        {
            Log.Info(text);
            Log.Info($"{type} class has been loaded successfully.");
        }
        OnSaveClassLoaded?.Invoke(type);
    }

    public static void SaveClass(Type type)
    {
        if (!IsSaveClass(type))
        {
            Log.Error($"{type} class is can not be saved this type.");
            return;
        }
        string text;
        try
        {
            text = SaveSystemSerializer.SerializeType(type);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{type} could not be saved; the record stored before is kept: {LogText.Reason(e)}");
            return;
        }
        PlayerPrefs.SetString(type.FullName!, text);
        if (IsShowDebugLog)
        {
            Log.Info(text);
            Log.Info($"{type} class has been saved successfully.");
        }
        OnSaveClassSaved?.Invoke(type);
    }

    public static void DeleteSaveClass(Type type)
    {
        PlayerPrefs.SetString(type.FullName!, "");
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!field.IsLiteral && !field.IsInitOnly) ResetField(field, null);
        }
        if (IsShowDebugLog) Log.Info(type.FullName + " save data has been deleted successfully.");
        OnSaveClassDeleted?.Invoke(type);
    }

    /// <summary>Sets one field to its empty value: null, or zero for value fields.</summary>
    public static void ResetField(FieldInfo fieldInfo, object? obj) =>
        fieldInfo.SetValue(obj, fieldInfo.FieldType.IsValueType ? Activator.CreateInstance(fieldInfo.FieldType) : null);

    private static bool HasClasses()
    {
        if (SaveClassList.Count > 0) return true;
        Log.Info("Could not find any class with SaveDefinitionClass attribute.");
        return false;
    }

    private static bool IsSaveClass(Type type) =>
        type.IsClass && type.IsPublic && type.IsDefined(typeof(SaveDefinitionClassAttribute), inherit: true);
}
