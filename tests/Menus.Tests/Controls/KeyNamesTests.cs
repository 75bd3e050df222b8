/*
 * Checks how keys are turned into text for players and how their stored names are read back, where
 * the stored name is the enum member's own ToString.
 */
using Citywing.Host.Input;
using Citywing.Menus.Controls;

namespace Citywing.Menus.Tests.Controls;

public sealed class KeyNamesTests
{
    [Theory]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.PageDown, "Page Down")]
    [InlineData(Key.D0, "0")]
    [InlineData(Key.Keypad5, "Keypad 5")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.LeftControl, "Left Ctrl")]
    [InlineData(Key.F5, "F5")]
    [InlineData(Key.G, "G")]
    public void Display_ReadsAsOnTheKeyboard(Key key, string expected) => Assert.Equal(expected, KeyNames.Display(key));

    [Fact]
    public void TryParse_EveryKeyRoundTripsThroughItsStoredName()
    {
        // Key.None is filtered out because its name must be refused, which the last assertion
        // checks.
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k =>
        {
            Assert.True(KeyNames.TryParse(k.ToString(), out var parsed));
            Assert.Equal(k, parsed);
        });
        Assert.False(KeyNames.TryParse("None", out _));
    }
}
