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

    /// <summary>Null when the record can be used as it is; otherwise why not.</summary>
    public string? Problem()
    {
        if (activeColor is < 0 or >= ColorCount)
        {
            return $"colour index {activeColor} is outside 0..{ColorCount - 1}";
        }

        if (activeTrail is < 0 or >= TrailCount)
        {
            return $"trail index {activeTrail} is outside 0..{TrailCount - 1}";
        }

        return null;
    }
}
