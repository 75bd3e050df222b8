/*
 * Pins down how settings are read out of node names written as "_key:value_". The Find methods
 * take the full prefix and the closing text and report presence apart from the value; the Replace
 * methods take the bare key and fall back to a default. Plain Find methods match the prefix by
 * case, while the IgnoreCase and Replace variants do not and return text in lower case. Most
 * lookups are static and a few need an aircraft instance, but none of these tests needs a scene.
 */
using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class NodeNameLookupTests : FlightStatics
{
    /// <summary>
    /// Serves the lookups that are instance methods. xUnit builds a new test class object for each
    /// case, so no case sees another's aircraft.
    /// </summary>
    private readonly GAircraft _aircraft = new();

    /// <summary>
    /// In "wing_id:a:b_c_" the prefix starts at index 4, the value at index 8, and the first "_"
    /// after that closes it, giving "a:b". A colon may therefore be part of a value, but an
    /// underscore may not. In "_id:abc_x_id:def_" the match at index 0 ends the search, and the
    /// later one is not tried.
    /// </summary>
    public static TheoryData<string, string, bool, string> StringCases() => new()
    {
        // name, prefix, expected present, expected value
        { "wing_surface_id:leftwing_", "_id:", true, "leftwing" },
        { "wing_id:a:b_c_", "_id:", true, "a:b" },
        { "wing_id:_", "_id:", true, "" },
        // Only the first occurrence counts, and one at index 0 does not count at all.
        { "a_id:one_b_id:two_", "_id:", true, "one" },
        { "_id:abc_x", "_id:", false, "" },
        { "_id:abc_x_id:def_", "_id:", false, "" },
        // Without a closing "_" the key is absent.
        { "wing_id:abc", "_id:", false, "" },
        { "wing_ID:abc_", "_id:", false, "" },
        { "wing", "", false, "" },
    };

    [Theory]
    [MemberData(nameof(StringCases))]
    public void FindString_Name_FindsFirstValueAfterIndexZero(string name, string prefix, bool present, string value)
    {
        Assert.Equal(present, GAircraft.FindString(name, prefix, "_", out var found));
        Assert.Equal(value, found);
        // FindIsSet must agree with FindString on every row, including the key that is present
        // with nothing in it.
        Assert.Equal(present, _aircraft.FindIsSet(name, prefix, "_"));
    }

    /// <summary>
    /// 1e99 is beyond the float range of about 3.4e38 and gives 0 instead of infinity, and "nan"
    /// gives 0 as well, so neither can spread through later arithmetic. "1,5" gives 0 because a
    /// comma is accepted neither as a decimal nor as a group separator, which would have read 15.
    /// </summary>
    public static TheoryData<string, bool, float> FloatCases() => new()
    {
        { "prop_mass:2.5_", true, 2.5f },
        { "prop_mass:-12_", true, -12f },
        { "prop_mass:1e3_", true, 1000f },
        // A malformed or empty number still counts as present, with value 0.
        { "prop_mass:abc_", true, 0f },
        { "prop_mass:_", true, 0f },
        { "prop_mass:1,5_", true, 0f },
        { "prop_mass:nan_", true, 0f },
        { "prop_mass:1e99_", true, 0f },
        { "prop_mass:3", false, 0f },
        { "_mass:3_", false, 0f },
    };

    /// <summary>
    /// A missing key and a malformed number both leave 0 in the out value; the return value alone
    /// tells them apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatCases))]
    public void FindFloat_Value_ParsesOrGivesZero(string name, bool present, float value)
    {
        Assert.Equal(present, GAircraft.FindFloat(name, "_mass:", "_", out var found));
        Assert.Equal(value, found);
    }

    [Fact]
    public void FindFloat_CommaDecimalCulture_ReadsInvariant()
    {
        var saved = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With "." as the group separator, a culture-bound parse that allows groups would read 2.5
        // as 25, so the first assertion below cannot pass by luck.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(2.5f, GAircraft.ReplaceFloatIgnoreCase("prop_drive_mass:2.5_", "mass", 1f));
            // The key is present but its number is malformed, so the result is 0 and not the
            // default 1.
            Assert.Equal(0f, GAircraft.ReplaceFloatIgnoreCase("prop_drive_mass:2,5_", "mass", 1f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The word is compared without regard to case. A word outside the accepted three, such as
    /// "yes", is present and false, not absent.
    /// </summary>
    public static TheoryData<string, bool, bool> BoolCases() => new()
    {
        { "p_on:true_", true, true },
        { "p_on:1_", true, true },
        { "p_on:enabled_", true, true },
        { "p_on:Enabled_", true, true },
        { "p_on:TRUE_", true, true },
        { "p_on:false_", true, false },
        { "p_on:0_", true, false },
        { "p_on:yes_", true, false },
        { "p_on:_", true, false },
        { "p_on:true", false, false },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void FindBool_Word_TrueOnlyForTrueOneEnabled(string name, bool present, bool value)
    {
        Assert.Equal(present, _aircraft.FindBool(name, "_on:", "_", out var found));
        Assert.Equal(value, found);
    }

    public static TheoryData<string, string, string> KeyStringCases() => new()
    {
        // name, key, expected (default "Keep")
        { "wing_surface_SHAPE:NACA0012_", "shape", "naca0012" },
        { "wing_surface_shape:plane_", "SHAPE", "plane" },
        // Keys are exact: "_shape:" never matches inside "_shapex:", nor "_width:" inside "_startwidth:".
        { "box_surface_shapex:plane_", "shape", "Keep" },
        { "smoke_trail_startwidth:2_", "width", "Keep" },
        { "flap_pivot_limitmin:3_", "min", "Keep" },
        // A key at the very start of the name is not seen; a default is returned as given.
        { "_shape:plane_wing_surface_", "shape", "Keep" },
    };

    /// <summary>
    /// Case is ignored on both sides: key "shape" finds "SHAPE" in the name, and key "SHAPE" finds
    /// "shape".
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyStringCases))]
    public void ReplaceStringIgnoreCase_Key_LowerCasedValueOrDefault(string name, string key, string expected)
    {
        Assert.Equal(expected, GAircraft.ReplaceStringIgnoreCase(name, key, "Keep"));
    }

    /// <summary>
    /// The second name lacks the closing "_", so its 2.1 is ignored and the default 7 comes back.
    /// </summary>
    [Theory]
    [InlineData("tail_surface_COEFFICIENTEXPONENT:2.1_", 2.1f)]
    [InlineData("tail_surface_coefficientExponent:2.1", 7f)]
    [InlineData("tail_surface_", 7f)]
    public void ReplaceFloatIgnoreCase_Key_ValueOrDefault(string name, float expected)
    {
        Assert.Equal(expected, GAircraft.ReplaceFloatIgnoreCase(name, "coefficientExponent", 7f));
    }

    /// <summary>
    /// The default applies when the key is absent. A present key with an unknown word, as in
    /// "powered:yes", gives false even though the default is true.
    /// </summary>
    [Theory]
    [InlineData("prop_drive_powered:Enabled_", false, true)]
    [InlineData("prop_drive_powered:yes_", true, false)]
    [InlineData("prop_drive_powered:0_", true, false)]
    [InlineData("prop_drive_", true, true)]
    [InlineData("prop_drive_", false, false)]
    public void ReplaceBoolIgnoreCase_Key_ValueOrDefault(string name, bool @default, bool expected)
    {
        Assert.Equal(expected, _aircraft.ReplaceBoolIgnoreCase(name, "powered", @default));
    }

    /// <summary>
    /// The key must run right up to the colon, so "powerControlBy" does not match
    /// "powerControlByPivot:". An empty value counts as set, a value without its closing "_" does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("e_drive_powerControlByPivot:lever_", "powerControlByPivot", true)]
    [InlineData("e_drive_powerControlByPivot:lever_", "powerControlBy", false)]
    [InlineData("e_drive_POWERED:_", "powered", true)]
    [InlineData("e_drive_powered:1", "powered", false)]
    public void ReplaceIsSetIgnoreCase_Key_ReportsPresence(string name, string key, bool expected)
    {
        Assert.Equal(expected, _aircraft.ReplaceIsSetIgnoreCase(name, key));
    }

    /// <summary>
    /// These variants take the whole prefix, here in a different case from the name. Since the
    /// value is lower-cased as well, code that compares it with another name must ignore case or
    /// lower that name too.
    /// </summary>
    [Fact]
    public void FindStringIgnoreCase_MixedCase_ValueComesBackLowerCase()
    {
        Assert.True(GAircraft.FindStringIgnoreCase("Wing_ID:LeftWing_", "_Id:", "_", out var value));
        Assert.Equal("leftwing", value);
        Assert.True(GAircraft.FindFloatIgnoreCase("Prop_MASS:4_", "_mass:", "_", out var mass));
        Assert.Equal(4f, mass);
        Assert.True(_aircraft.FindBoolIgnoreCase("Prop_ON:Enabled_", "_on:", "_", out var on));
        Assert.True(on);
        Assert.True(_aircraft.FindIsSetIgnoreCase("Prop_ON:x_", "_on:", "_"));
    }
}
