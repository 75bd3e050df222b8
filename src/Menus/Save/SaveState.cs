namespace Citywing.Menus.Save;

/// <summary>
/// The shop's save record. The public fields, in this order, are the elements of its XML text,
/// so renaming or reordering them changes every player's save.
/// </summary>
public sealed class SaveState
{
    /// <summary>Colours the shop sells; an applied colour index lies below this.</summary>
    public const int ColorCount = 10;

    /// <summary>Smoke trails the shop sells; an applied trail index lies below this.</summary>
    public const int TrailCount = 10;

    public int gold;

    /// <summary>Levels completed in order; level n is open when n ≤ this.</summary>
    public int completedLevel;

    /// <summary>Bit i set when colour i is owned; colour 0 comes with the game.</summary>
    public int colorOwned = 1;

    /// <summary>Bit i set when trail i is owned; trail 0 comes with the game.</summary>
    public int trailOwned = 1;

    public int activeColor;

    public int activeTrail;

    /// <summary>Steer by device tilt (true) or by dragging a finger (false).</summary>
    public bool usingAccelerometer = true;

    /// <summary>The mask of index i in a 32-bit ownership set; indices wrap at 32.</summary>
    public static int Bit(int index) => 1 << (index % 32);

    /// <summary>
    /// Brings an applied colour or trail index outside the shop's lists back into them, keeping
    /// everything else; returns a line for each index it changed.
    /// </summary>
    public List<string> ClampIndices()
    {
        var changes = new List<string>();
        activeColor = Clamp(activeColor, ColorCount, "colour", changes);
        activeTrail = Clamp(activeTrail, TrailCount, "trail", changes);
        return changes;
    }

    private static int Clamp(int index, int count, string what, List<string> changes)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        var clamped = Math.Clamp(index, 0, count - 1);
        changes.Add($"{what} index {index} is outside 0..{count - 1}; using {clamped}");
        return clamped;
    }
}
