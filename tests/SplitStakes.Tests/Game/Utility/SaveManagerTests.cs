/*
 * Drives SaveManager against a fresh preference store with SaveProbe as its one listed save class.
 * The constructor resets the manager's static state, sets that list and subscribes handlers that
 * write each event into _events as text, so a test can check which events came and in what order.
 * Dispose clears the probe's static fields and the manager again, because xUnit builds a new
 * instance of this class for each test while static state lives on between them.
 */
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Utility;

public class SaveManagerTests : IDisposable
{
    /// <summary>
    /// The tests read SaveManager's writes through this store and plant records in it for loading,
    /// so it has to be the store the manager itself works on.
    /// </summary>
    private readonly PreferenceStore _store = GameDriver.FreshStore();
    private readonly List<string> _events = new();

    public SaveManagerTests()
    {
        SaveManager.ResetClassState();
        SaveManager.UseSaveClassList([typeof(SaveProbe)]);
        SaveManager.OnSaveClassSaved += t => _events.Add("saved " + t.Name);
        SaveManager.OnSaveClassLoaded += t => _events.Add("loaded " + t.Name);
        SaveManager.OnSaveClassDeleted += t => _events.Add("deleted " + t.Name);
        SaveManager.OnAllSaveClassesSaved += () => _events.Add("all saved");
        SaveManager.OnAllSaveClassesLoaded += () => _events.Add("all loaded");
    }

    public void Dispose()
    {
        SaveProbe.Clear();
        SaveManager.ResetClassState();
        SaveManager.UseSaveClassList(null);
    }

    [Fact]
    public void Classes_are_saved_under_their_full_name_loaded_back_and_deleted_to_empty()
    {
        SaveProbe.Set();
        SaveManager.SaveAllClasses();
        // Only the start of the JSON is pinned: field a comes first with the 5 given by Set. The
        // rest of the record may change freely.
        Assert.StartsWith("{\"a\":5,", _store.GetString(typeof(SaveProbe).FullName!));

        // Emptying the static fields first proves that the 5 and the list come from the store and
        // are not left over from Set.
        SaveProbe.Clear();
        SaveManager.LoadAllClasses();
        Assert.Equal(5, SaveProbe.a);
        Assert.Equal(new[] { 1, 2 }, SaveProbe.l);

        // Deleting leaves the key in place with an empty record and also puts the live static
        // fields back to their defaults.
        SaveManager.DeleteSaveClass(typeof(SaveProbe));
        Assert.True(_store.HasKey(typeof(SaveProbe).FullName!));
        Assert.Equal("", _store.GetString(typeof(SaveProbe).FullName!));
        Assert.Equal(0, SaveProbe.a);
        Assert.Null(SaveProbe.l);
        Assert.Equal(["saved SaveProbe", "all saved", "loaded SaveProbe", "all loaded", "deleted SaveProbe"], _events);
    }

    [Fact]
    public void A_missing_or_empty_record_loads_nothing_and_raises_no_event()
    {
        // The 9 is a marker that a real load would overwrite. The first load meets no key at all,
        // the second a key with an empty record.
        SaveProbe.a = 9;
        SaveManager.LoadClass(typeof(SaveProbe));
        _store.SetString(typeof(SaveProbe).FullName!, "");
        SaveManager.LoadClass(typeof(SaveProbe));
        Assert.Equal(9, SaveProbe.a);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_corrupt_record_is_logged_and_kept_as_stored()
    {
        // The JSON breaks off after its first field, so reading it must fail. The failure is
        // logged, not thrown, and the stored text survives.
        _store.SetString(typeof(SaveProbe).FullName!, "{\"a\":5,");
        using var log = new LogCapture();
        SaveManager.LoadClass(typeof(SaveProbe));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("SaveProbe save data could not be read", StringComparison.Ordinal));
        // .NET appends "(Parameter" to the message of an ArgumentException that names its
        // parameter, so this keeps such raw exception text out of the log.
        Assert.DoesNotContain(log.Messages, m => m.Message.Contains("(Parameter", StringComparison.Ordinal));
        Assert.Equal("{\"a\":5,", _store.GetString(typeof(SaveProbe).FullName!));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_type_without_the_attribute_is_refused()
    {
        using var log = new LogCapture();
        // SaveFormatTests serves here as a type without the attribute. Each call logs one error,
        // in call order, and neither throws.
        SaveManager.SaveClass(typeof(SaveFormatTests));
        SaveManager.LoadClass(typeof(SaveFormatTests));
        Assert.Equal(
            [$"{typeof(SaveFormatTests)} class is can not be saved this type.", $"{typeof(SaveFormatTests)} class is can not be loaded this type."],
            log.Of(LogLevel.Error));
        Assert.Empty(_events);
    }

    [Fact]
    public void The_scan_finds_the_marked_public_classes_and_none_in_the_game()
    {
        Assert.Contains(typeof(SaveProbe), SaveManager.FindSaveClasses([typeof(SaveProbe).Assembly]));
        Assert.Empty(SaveManager.FindSaveClasses([typeof(GameScene).Assembly, typeof(Log).Assembly]));
    }

    [Fact]
    public void The_game_scene_save_manager_finds_no_class_and_logs_so()
    {
        using var log = new LogCapture();
        // This replaces the constructor's list with the scan result, which is empty. Building the
        // game then logs the message once and SaveAllClasses logs it again, hence the count of 2.
        SaveManager.UseSaveClassList(SaveManager.FindSaveClasses([typeof(GameScene).Assembly, typeof(Log).Assembly]));
        using var game = GameDriver.Build();
        Assert.Contains("Could not find any class with SaveDefinitionClass attribute.", log.Of(LogLevel.Info));
        SaveManager.SaveAllClasses();
        Assert.Equal(2, log.Of(LogLevel.Info).Count(m => m == "Could not find any class with SaveDefinitionClass attribute."));
    }
}
