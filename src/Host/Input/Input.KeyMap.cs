namespace Citywing.Host.Input;

// The key map: for a reader built around fixed keys (the flight model's key fields), the key the
// player chose in place of each one. Readers that honour it ask GetMappedKey with the key they
// were built with; GetKey itself always reads the key as pressed, so menus and the rebinding
// screen see the keyboard as it is.
public sealed partial class Input
{
    // Indexed by key code; the highest code of Key is below this.
    private const int KeyCodeCount = 512;

    private readonly Key[] _keyMap = IdentityKeyMap();

    /// <summary>The key that stands in for <paramref name="designed"/>; the key itself unless mapped.</summary>
    public Key MappedKey(Key designed) => InRange(designed) ? _keyMap[(int)designed] : designed;

    /// <summary>True while the key the player chose in place of <paramref name="designed"/> is held.</summary>
    public bool GetMappedKey(Key designed) => GetKey(MappedKey(designed));

    /// <summary>From the next read on, <paramref name="chosen"/> stands in for <paramref name="designed"/>.</summary>
    public void MapKey(Key designed, Key chosen)
    {
        if (InRange(designed))
        {
            _keyMap[(int)designed] = chosen;
        }
    }

    /// <summary>Every key stands for itself again.</summary>
    public void ClearKeyMap()
    {
        for (var i = 0; i < _keyMap.Length; i++)
        {
            _keyMap[i] = (Key)i;
        }
    }

    private static bool InRange(Key key) => (uint)key < KeyCodeCount;

    private static Key[] IdentityKeyMap()
    {
        var map = new Key[KeyCodeCount];
        for (var i = 0; i < map.Length; i++)
        {
            map[i] = (Key)i;
        }

        return map;
    }
}
