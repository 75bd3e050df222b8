using System.Text;
using Citywing.Host.Input;

namespace Citywing.Menus.Controls;

/// <summary>Keys as the store keeps them (their enum names) and as the player reads them.</summary>
public static class KeyNames
{
    /// <summary>The key a stored name stands for; false for anything that is not a key of the keyboard.</summary>
    public static bool TryParse(string text, out Key key)
    {
        // Enum.TryParse also takes numbers and case-folded names; the store holds exact names only.
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate != Key.None && string.Equals(candidate.ToString(), text, StringComparison.Ordinal))
            {
                key = candidate;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    /// <summary>"Left Shift", "Page Up", "1", "Esc".</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        _ => Words(key.ToString()),
    };

    /// <summary>The keys of a binding for the list: "W / Up".</summary>
    public static string Display(IEnumerable<Key> keys) => string.Join(" / ", keys.Select(Display));

    // "PageUp" → "Page Up", "Keypad5" → "Keypad 5", "F5" as it is.
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // A digit after a word starts a word of its own; after a letter name (F5) it does not.
            var boundary = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && char.IsLower(name[i - 1])));
            if (boundary)
            {
                text.Append(' ');
            }

            text.Append(c);
        }

        return text.ToString();
    }
}
