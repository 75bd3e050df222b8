/*
 * Turns the text of a node's name into the settings of one labeled surface record.
 * ReadLabeledSurfaceName drives the pass: it tests the tags itself, then hands the record to the
 * shape, enable and coefficient readers, which write straight into it. Where several keys reach
 * the same field, the broad one is read first and the narrow or long-named one later, so the last
 * one present wins. That makes the order of the calls and of the lines inside the readers part of
 * the naming rules.
 */
using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// Reading a labeled surface's name: tags first, then the keys in their fixed order. Each key's
// default is the field's current value, so an absent key leaves the field as it is.
public partial class GAircraft
{
    /// <summary>
    /// The record must already hold its node and its default values, because whatever the name
    /// doesn't mention is kept from there.
    /// </summary>
    internal void ReadLabeledSurfaceName(LabeledSurfaceDesc d)
    {
        var name = d.node.Name;

        // Case-sensitive here; the case-insensitive "id" key below overrides it.
        if (FindString(name, "_id:", "_", out var caseSensitiveId))
        {
            // Reached only when the tag is found, so a name without it keeps the id the record
            // came with. The log line shows the id as of this point, before the later key is read.
            d.id = caseSensitiveId;
            log("  " + name + " id is [" + d.id + "]");
        }

        // Tags need an underscore on both sides, so a name that merely ends in "_nolift" doesn't
        // match. Neighbouring tags may share one: "_nolift_debug_" matches both. This runs before
        // the coefficient keys, so a name can clear the lift and then give a single lift
        // coefficient back.
        if (name.Contains("_nolift_", StringComparison.Ordinal))
        {
            ClearLift(d);
        }

        // The tag without an axis letter means X only, not all three axes. The closing underscore
        // keeps it from matching the y and z tags, and as the tests are independent, a name can
        // carry several of them.
        if (name.Contains("_laminarflow_", StringComparison.Ordinal) || name.Contains("_laminarflowx_", StringComparison.Ordinal))
        {
            d.behaviourXPositive = GSurface.TSurfaceBehaviourType.laminar_analysis;
            d.behaviourXNegative = GSurface.TSurfaceBehaviourType.laminar_analysis;
        }

        if (name.Contains("_laminarflowy_", StringComparison.Ordinal))
        {
            d.behaviourYPositive = GSurface.TSurfaceBehaviourType.laminar_analysis;
            d.behaviourYNegative = GSurface.TSurfaceBehaviourType.laminar_analysis;
        }

        if (name.Contains("_laminarflowz_", StringComparison.Ordinal))
        {
            d.behaviourZPositive = GSurface.TSurfaceBehaviourType.laminar_analysis;
            d.behaviourZNegative = GSurface.TSurfaceBehaviourType.laminar_analysis;
        }

        // The tag can only switch debugging on; without it the record's own setting stays.
        if (name.Contains("_debug_", StringComparison.Ordinal))
        {
            d.surfaceDebug = true;
        }

        // The shape texts must be complete before they are resolved, as the resolver looks only at
        // the six final texts and knows nothing of the keys behind them.
        ReadSurfaceShapeKeys(d, name);
        ResolveSurfaceShapes(d);
        // Logged from the resolved shape types rather than from the texts in the name, so it shows
        // what the surface will really use.
        log("  " + name + " shape is [x+" + GSurface.fromTSurfaceShapeType(d.shapeXPositive)
            + ", x-" + GSurface.fromTSurfaceShapeType(d.shapeXNegative)
            + ", y+" + GSurface.fromTSurfaceShapeType(d.shapeYPositive)
            + ", y-" + GSurface.fromTSurfaceShapeType(d.shapeYNegative)
            + ", z+" + GSurface.fromTSurfaceShapeType(d.shapeZPositive)
            + ", z-" + GSurface.fromTSurfaceShapeType(d.shapeZNegative) + "]");
        ReadSurfaceEnableKeys(d, name);
        ReadSurfaceCoefficientKeys(d, name);
    }

    /// <summary>
    /// Zeroes the twelve lift coefficients, one for each axis and each direction of flow along the
    /// other two axes. Drag coefficients are left as they are.
    /// </summary>
    private static void ClearLift(LabeledSurfaceDesc d)
    {
        d.coefficientXLiftWhenYPositiveFlow = 0f;
        d.coefficientXLiftWhenYNegativeFlow = 0f;
        d.coefficientXLiftWhenZPositiveFlow = 0f;
        d.coefficientXLiftWhenZNegativeFlow = 0f;
        d.coefficientYLiftWhenXPositiveFlow = 0f;
        d.coefficientYLiftWhenXNegativeFlow = 0f;
        d.coefficientYLiftWhenZPositiveFlow = 0f;
        d.coefficientYLiftWhenZNegativeFlow = 0f;
        d.coefficientZLiftWhenXPositiveFlow = 0f;
        d.coefficientZLiftWhenXNegativeFlow = 0f;
        d.coefficientZLiftWhenYPositiveFlow = 0f;
        d.coefficientZLiftWhenYNegativeFlow = 0f;
    }

    /// <summary>
    /// Fills the six shape texts from broad to narrow: all faces, one axis, one face. With "shape"
    /// giving A, "shapex" giving B and "shapexnegative" giving C, the X faces end as B (positive)
    /// and C (negative), and the four Y and Z faces as A. Moving a broad key below a narrow one
    /// would wipe out the narrow one's value.
    /// </summary>
    private void ReadSurfaceShapeKeys(LabeledSurfaceDesc d, string name)
    {
        d.id = ReplaceStringIgnoreCase(name, "id", d.id);

        // A key that feeds several fields has no single current value to fall back on, since the
        // six may differ. So its presence is tested first, and without it none of them is written.
        if (ReplaceIsSetIgnoreCase(name, "shape"))
        {
            var all = ReplaceStringIgnoreCase(name, "shape", "");
            d.shapeXPositiveParameter = all;
            d.shapeXNegativeParameter = all;
            d.shapeYPositiveParameter = all;
            d.shapeYNegativeParameter = all;
            d.shapeZPositiveParameter = all;
            d.shapeZNegativeParameter = all;
        }

        // Overrides "shape" for both faces of this axis only; the other axes keep what they have.
        if (ReplaceIsSetIgnoreCase(name, "shapex"))
        {
            d.shapeXPositiveParameter = d.shapeXNegativeParameter = ReplaceStringIgnoreCase(name, "shapex", "");
        }

        if (ReplaceIsSetIgnoreCase(name, "shapey"))
        {
            d.shapeYPositiveParameter = d.shapeYNegativeParameter = ReplaceStringIgnoreCase(name, "shapey", "");
        }

        if (ReplaceIsSetIgnoreCase(name, "shapez"))
        {
            d.shapeZPositiveParameter = d.shapeZNegativeParameter = ReplaceStringIgnoreCase(name, "shapez", "");
        }

        // One key feeds one field from here on, so the field itself can serve as the default and
        // no presence test is needed.
        d.shapeXPositiveParameter = ReplaceStringIgnoreCase(name, "shapexpositive", d.shapeXPositiveParameter);
        d.shapeXNegativeParameter = ReplaceStringIgnoreCase(name, "shapexnegative", d.shapeXNegativeParameter);
        d.shapeYPositiveParameter = ReplaceStringIgnoreCase(name, "shapeypositive", d.shapeYPositiveParameter);
        d.shapeYNegativeParameter = ReplaceStringIgnoreCase(name, "shapeynegative", d.shapeYNegativeParameter);
        d.shapeZPositiveParameter = ReplaceStringIgnoreCase(name, "shapezpositive", d.shapeZPositiveParameter);
        d.shapeZNegativeParameter = ReplaceStringIgnoreCase(name, "shapeznegative", d.shapeZNegativeParameter);

        // The long spelling is read last and therefore beats the short one when a name has both.
        d.shapeXPositiveParameter = ReplaceStringIgnoreCase(name, "shapeXPositiveParameter", d.shapeXPositiveParameter);
        d.shapeXNegativeParameter = ReplaceStringIgnoreCase(name, "shapeXNegativeParameter", d.shapeXNegativeParameter);
        d.shapeYPositiveParameter = ReplaceStringIgnoreCase(name, "shapeYPositiveParameter", d.shapeYPositiveParameter);
        d.shapeYNegativeParameter = ReplaceStringIgnoreCase(name, "shapeYNegativeParameter", d.shapeYNegativeParameter);
        d.shapeZPositiveParameter = ReplaceStringIgnoreCase(name, "shapeZPositiveParameter", d.shapeZPositiveParameter);
        d.shapeZNegativeParameter = ReplaceStringIgnoreCase(name, "shapeZNegativeParameter", d.shapeZNegativeParameter);
    }

    /// <summary>
    /// Each face is resolved on its own, with its present shape type passed along as the fallback.
    /// </summary>
    private static void ResolveSurfaceShapes(LabeledSurfaceDesc d)
    {
        d.shapeXPositive = GSurface.shapeTypeFromParameter(d.shapeXPositiveParameter, d.shapeXPositive);
        d.shapeXNegative = GSurface.shapeTypeFromParameter(d.shapeXNegativeParameter, d.shapeXNegative);
        d.shapeYPositive = GSurface.shapeTypeFromParameter(d.shapeYPositiveParameter, d.shapeYPositive);
        d.shapeYNegative = GSurface.shapeTypeFromParameter(d.shapeYNegativeParameter, d.shapeYNegative);
        d.shapeZPositive = GSurface.shapeTypeFromParameter(d.shapeZPositiveParameter, d.shapeZPositive);
        d.shapeZNegative = GSurface.shapeTypeFromParameter(d.shapeZNegativeParameter, d.shapeZNegative);
    }

    /// <summary>
    /// Each switch has its own key and none spreads to others: "surfaceEnablePositive" writes only
    /// its own field and leaves the X, Y and Z positive switches alone. The order of these lines
    /// therefore carries no priority.
    /// </summary>
    private void ReadSurfaceEnableKeys(LabeledSurfaceDesc d, string name)
    {
        d.surfaceEnable = ReplaceBoolIgnoreCase(name, "surfaceEnable", d.surfaceEnable);
        d.surfaceEnableThin = ReplaceBoolIgnoreCase(name, "surfaceEnableThin", d.surfaceEnableThin);
        d.surfaceEnablePositive = ReplaceBoolIgnoreCase(name, "surfaceEnablePositive", d.surfaceEnablePositive);
        d.surfaceEnableNegative = ReplaceBoolIgnoreCase(name, "surfaceEnableNegative", d.surfaceEnableNegative);
        d.surfaceEnableXPositive = ReplaceBoolIgnoreCase(name, "surfaceEnableXPositive", d.surfaceEnableXPositive);
        d.surfaceEnableYPositive = ReplaceBoolIgnoreCase(name, "surfaceEnableYPositive", d.surfaceEnableYPositive);
        d.surfaceEnableZPositive = ReplaceBoolIgnoreCase(name, "surfaceEnableZPositive", d.surfaceEnableZPositive);
        d.surfaceEnableXNegative = ReplaceBoolIgnoreCase(name, "surfaceEnableXNegative", d.surfaceEnableXNegative);
        d.surfaceEnableYNegative = ReplaceBoolIgnoreCase(name, "surfaceEnableYNegative", d.surfaceEnableYNegative);
        d.surfaceEnableZNegative = ReplaceBoolIgnoreCase(name, "surfaceEnableZNegative", d.surfaceEnableZNegative);
    }

    /// <summary>
    /// Drag has one key per axis, which gives both flow directions the same value, while lift has a
    /// separate key for each axis and flow direction.
    /// </summary>
    private void ReadSurfaceCoefficientKeys(LabeledSurfaceDesc d, string name)
    {
        // The two directions may hold different values, so they are overwritten only when the key
        // is present; otherwise their difference is kept.
        if (ReplaceIsSetIgnoreCase(name, "coefficientXDrag"))
        {
            d.coefficientXDragWhenXPositiveFlow = d.coefficientXDragWhenXNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientXDrag", 0f);
        }

        if (ReplaceIsSetIgnoreCase(name, "coefficientYDrag"))
        {
            d.coefficientYDragWhenYPositiveFlow = d.coefficientYDragWhenYNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientYDrag", 0f);
        }

        if (ReplaceIsSetIgnoreCase(name, "coefficientZDrag"))
        {
            d.coefficientZDragWhenZPositiveFlow = d.coefficientZDragWhenZNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientZDrag", 0f);
        }

        // The defaults here are already zero if the name had the no-lift tag, so only the
        // coefficients named explicitly come back.
        d.coefficientXLiftWhenYPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientXLiftWhenYPositiveFlow", d.coefficientXLiftWhenYPositiveFlow);
        d.coefficientXLiftWhenYNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientXLiftWhenYNegativeFlow", d.coefficientXLiftWhenYNegativeFlow);
        d.coefficientXLiftWhenZPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientXLiftWhenZPositiveFlow", d.coefficientXLiftWhenZPositiveFlow);
        d.coefficientXLiftWhenZNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientXLiftWhenZNegativeFlow", d.coefficientXLiftWhenZNegativeFlow);
        d.coefficientYLiftWhenXPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientYLiftWhenXPositiveFlow", d.coefficientYLiftWhenXPositiveFlow);
        d.coefficientYLiftWhenXNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientYLiftWhenXNegativeFlow", d.coefficientYLiftWhenXNegativeFlow);
        d.coefficientYLiftWhenZPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientYLiftWhenZPositiveFlow", d.coefficientYLiftWhenZPositiveFlow);
        d.coefficientYLiftWhenZNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientYLiftWhenZNegativeFlow", d.coefficientYLiftWhenZNegativeFlow);
        d.coefficientZLiftWhenXPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientZLiftWhenXPositiveFlow", d.coefficientZLiftWhenXPositiveFlow);
        d.coefficientZLiftWhenXNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientZLiftWhenXNegativeFlow", d.coefficientZLiftWhenXNegativeFlow);
        d.coefficientZLiftWhenYPositiveFlow = ReplaceFloatIgnoreCase(name, "coefficientZLiftWhenYPositiveFlow", d.coefficientZLiftWhenYPositiveFlow);
        d.coefficientZLiftWhenYNegativeFlow = ReplaceFloatIgnoreCase(name, "coefficientZLiftWhenYNegativeFlow", d.coefficientZLiftWhenYNegativeFlow);

        // Short and long key share one field. The short result becomes the default of the long
        // one, so with wash 0.5 and propWashFactor 0.8 the field ends at 0.8, and with wash alone
        // at 0.5.
        d.propWashFactor = ReplaceFloatIgnoreCase(name, "wash", d.propWashFactor);
        d.propWashFactor = ReplaceFloatIgnoreCase(name, "propWashFactor", d.propWashFactor);
        // Same rule as for the wash: "coefficientExponent" wins over "exponent".
        d.coefficientExponent = ReplaceFloatIgnoreCase(name, "exponent", d.coefficientExponent);
        d.coefficientExponent = ReplaceFloatIgnoreCase(name, "coefficientExponent", d.coefficientExponent);
    }
}
