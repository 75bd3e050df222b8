using Citywing.Host;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Save;

/// <summary>
/// Owns the shop's save record for the whole run: loads it from the store key "save", writes it
/// back after every change and answers ownership and purchase requests.
/// </summary>
public sealed class SaveManager : Component
{
    /// <summary>The live manager; null until the first one wakes.</summary>
    public static SaveManager? Instance { get; internal set; }

    public SaveState state = new();

    protected override void Wake()
    {
        // A manager from a scene loaded again must neither take over nor linger: the first one
        // already holds the record, and a second copy would only drift out of date.
        if (Instance is { } live && IsAlive(live) && !ReferenceEquals(live, this) && live.Node.Engine == Node.Engine)
        {
            Engine.Destroy(Node);
            return;
        }

        Engine.KeepAcrossLoads(Node);
        Instance = this;
        Load();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Save() => Prefs.SetString(PrefKeys.Save, Helper.Serialize(state));

    public void Load()
    {
        if (!Prefs.HasKey(PrefKeys.Save))
        {
            state = new SaveState();
            Save();
            Log.Info("No save file found, creating a new one!");
            return;
        }

        var text = Prefs.GetString(PrefKeys.Save);
        if (Helper.TryDeserialize(text, out var read, out var problem))
        {
            // A readable record with an index past the shop's lists keeps its gold and ownership;
            // only the index is brought back, and saved so the fault is reported once.
            state = read;
            var changes = read.ClampIndices();
            if (changes.Count > 0)
            {
                Save();
                Log.Warning($"The save file holds an unusable index ({string.Join("; ", changes)}); kept the rest of it.");
            }

            return;
        }

        // An unreadable record is replaced at once, so the broken text is not read again next run;
        // a copy stays beside the store, as a damaged store file is moved aside.
        var copy = DamagedCopy.Keep(Engine.DataFolder, text);
        state = new SaveState();
        Save();
        Log.Warning(copy.Path is { } path
            ? $"The save file could not be read ({problem}); copied it to \"{path}\" and started a new one."
            : $"The save file could not be read ({problem}) and {copy.WhyNot}; started a new one.");
    }

    /// <summary>Deletes the stored record and starts a fresh one in memory, saved with the next change.</summary>
    public void ResetSave()
    {
        Prefs.DeleteKey(PrefKeys.Save);
        state = new SaveState();
    }

    public bool BuyColor(int index, int cost)
    {
        if (state.gold < cost)
        {
            return false;
        }

        state.gold -= cost;
        state.colorOwned |= SaveState.Bit(index);
        Save();
        return true;
    }

    public bool BuyTrail(int index, int cost)
    {
        if (state.gold < cost)
        {
            return false;
        }

        state.gold -= cost;
        state.trailOwned |= SaveState.Bit(index);
        Save();
        return true;
    }

    /// <summary>Marks a colour owned without paying; saved with the next change.</summary>
    public void UnlockColor(int index) => state.colorOwned |= SaveState.Bit(index);

    /// <summary>Marks a trail owned without paying; saved with the next change.</summary>
    public void UnlockTrail(int index) => state.trailOwned |= SaveState.Bit(index);

    public bool IsColorOwned(int index) => (state.colorOwned & SaveState.Bit(index)) != 0;

    public bool IsTrailOwned(int index) => (state.trailOwned & SaveState.Bit(index)) != 0;

    /// <summary>Completing levels counts only in order: the level after the last completed one.</summary>
    public void CompleteLevel(int index)
    {
        if (state.completedLevel != index)
        {
            return;
        }

        state.completedLevel = index + 1;
        Save();
    }
}
