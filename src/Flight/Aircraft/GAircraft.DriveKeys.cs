/*
 * Fills a drive record's settings from the keys written into its node's name. A lookup usually
 * gets the setting's current value as its fallback, so an absent key changes nothing, and where
 * two keys feed one setting the one read later wins. ReadLabeledDriveName runs the sequence and
 * hands groups of keys to the helpers, which write straight into the record or into its fields
 * passed by ref. The order therefore sets the precedence: preset, then short keys, then keys
 * spelled like the fields. The drive pass later works from these values.
 */
using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// Reading a labeled drive's name: preset, type, the type-dependent rpm key, the forces, the
// power-control pairs, then the keys named after the drive fields, in their fixed order.
public partial class GAircraft
{
    internal void ReadLabeledDriveName(LabeledSurfaceDriveDesc d)
    {
        var name = d.node.Name;

        // The preset only lays down starting values, so it has to come before the other lookups;
        // any key further down can still replace what it set.
        ApplyDrivePreset(d, ReplaceStringIgnoreCase(name, "preset", ""));
        // The type makes a round trip through its text form so that the current type, perhaps just
        // set by the preset, can serve as the fallback. It must be settled here because the switch
        // below gives the rpms key a different target for each type.
        d.type = GDrive.toTDriveType(ReplaceStringIgnoreCase(name, "type", GDrive.fromTDriveType(d.type)));

        switch (d.type)
        {
            case GDrive.TDriveType.rotor_basic:
                // For this type the common rpm step does not move the rpm toward throttle times
                // ratio, so rpms names a target speed and not a conversion ratio.
                d.theoreticalTargetRpms = ReplaceFloatIgnoreCase(name, "rpms", d.theoreticalTargetRpms);
                break;
            case GDrive.TDriveType.forward_rotor2 or GDrive.TDriveType.up_rotor2 or GDrive.TDriveType.right_rotor2:
                d.theoreticalTargetRpms = ReplaceFloatIgnoreCase(name, "rpms", d.theoreticalTargetRpms);
                d.theoreticalEnginePower = ReplaceFloatIgnoreCase(name, "power", d.theoreticalEnginePower);
                break;
            default:
                // For the remaining types rpms is a factor on the throttle value. With rpms 2400,
                // throttleMax 1, control 1 and no nitro, the rpm settles toward 2400; with
                // throttleMax 50 it would settle toward 120000.
                d.throttleRpmConversionRatio = ReplaceFloatIgnoreCase(name, "rpms", d.throttleRpmConversionRatio);
                break;
        }

        ReadDriveForceKeys(d, name);

        // Read after rpms, so when a name carries both on a type that stores rpms as the ratio,
        // conversion wins.
        d.throttleRpmConversionRatio = ReplaceFloatIgnoreCase(name, "conversion", d.throttleRpmConversionRatio);
        d.throttleRpmConversionFilter = ReplaceFloatIgnoreCase(name, "conversionFilter", d.throttleRpmConversionFilter);
        d.bladeMass = ReplaceFloatIgnoreCase(name, "mass", d.bladeMass);
        // One key feeds two fields that may hold different values, so there is no single current
        // value to fall back on. The test keeps both untouched when the key is absent; without it
        // they would become 0. As bladeWidthMin and bladeWidthMax are read later, a bladeWidth of
        // 0.3 with a bladeWidthMax of 0.5 ends as 0.3 and 0.5.
        if (ReplaceIsSetIgnoreCase(name, "bladeWidth"))
        {
            d.bladeWidthMin = d.bladeWidthMax = ReplaceFloatIgnoreCase(name, "bladeWidth", 0f);
        }

        d.powered = ReplaceBoolIgnoreCase(name, "powered", d.powered);
        d.poweredFactor = ReplaceFloatIgnoreCase(name, "poweredFactor", d.poweredFactor);
        d.poweredFactorFilter = ReplaceFloatIgnoreCase(name, "poweredFactorFilter", d.poweredFactorFilter);

        ReadPowerControlPair(name, "powerControlBy", ref d.powerControlBy, ref d.powerControlByPivot);
        ReadPowerControlPair(name, "powerCollectiveControlBy", ref d.powerCollectiveControlBy, ref d.powerCollectiveControlByPivot);
        ReadPowerControlPair(name, "powerCyclicForwardControlBy", ref d.powerCyclicForwardControlBy, ref d.powerCyclicForwardControlByPivot);
        ReadPowerControlPair(name, "powerCyclicSideControlBy", ref d.powerCyclicSideControlBy, ref d.powerCyclicSideControlByPivot);

        // The field-named keys come after the short ones and override them: bladeMass beats mass,
        // and throttleMax beats the force keys.
        ReadDriveFieldKeys(d, name);

        // Replaces the drive1 a preset may have set. The drive pass publishes the shaft under this
        // name, and for types other than sin and cos the rpm under the name plus .rpm; with an
        // empty name it publishes neither.
        d.shaftOutputPivotId = ReplaceStringIgnoreCase(name, "pivotId", d.shaftOutputPivotId);
    }

    /// <summary>
    /// Changes only the fields listed for the matching preset; an empty or unknown preset leaves
    /// the record as it was.
    /// </summary>
    private static void ApplyDrivePreset(LabeledSurfaceDriveDesc d, string preset)
    {
        // The looked-up value is lower-case, so the preset names are compared lower-cased.
        if (preset == "attackhelicopter")
        {
            d.type = GDrive.TDriveType.rotor_basic;
            d.bladeMass = 100f;
            d.bladeLength = 5f;
            d.bladeNumber = 4;
            d.throttleMax = 12857f;
            d.throttleAfterburner = 12857f;
            d.throttleRpmConversionFilter = 0.00005f;
            d.shaftOutputPivotId = "drive1";
        }
        else if (preset == "acrobatic")
        {
            // This preset leaves the type alone. On a type that follows the throttle, full control
            // without nitro asks for 23000 × 1 rpm, and control above 1 asks for no more because
            // throttleMax and throttleAfterburner are equal.
            d.throttleRpmConversionRatio = 23000f;
            d.throttleMax = 1f;
            d.throttleAfterburner = 1f;
            d.shaftOutputPivotId = "drive1";
        }
    }

    private void ReadDriveForceKeys(LabeledSurfaceDriveDesc d, string name)
    {
        // Presence is kept apart from the value, so a force written as 0 counts as given and does
        // not fall through to another key.
        var hasDry = ReplaceIsSetIgnoreCase(name, "dryForce");
        var dry = hasDry ? ReplaceFloatIgnoreCase(name, "dryForce", 0f) : 0f;
        var hasAft = ReplaceIsSetIgnoreCase(name, "aftForce");
        var aft = hasAft ? ReplaceFloatIgnoreCase(name, "aftForce", 0f) : 0f;
        var hasForce = ReplaceIsSetIgnoreCase(name, "force");
        var force = hasForce ? ReplaceFloatIgnoreCase(name, "force", 0f) : 0f;

        // A single force key sets both: dry thrust prefers dryForce, afterburner prefers aftForce.
        if (hasDry || hasForce || hasAft)
        {
            // Each field takes its own key first, then force, then the opposite key. With force 50
            // and aftForce 80 the pair becomes 50 and 80; with aftForce 80 alone both become 80;
            // with dryForce 50 and force 70 it becomes 50 and 70.
            d.throttleMax = hasDry ? dry : hasForce ? force : aft;
            d.throttleAfterburner = hasAft ? aft : hasForce ? force : dry;
        }

        // Idle stands outside the sharing above: a name with only force keeps its earlier idle
        // value.
        d.throttleIdle = ReplaceFloatIgnoreCase(name, "idleForce", d.throttleIdle);
    }

    /// <summary>
    /// Reads one control source and the pivot that goes with it. The caller passes the record's own
    /// fields by ref, so results land there directly, and the pivot's key is always the mode key
    /// plus Pivot.
    /// </summary>
    private void ReadPowerControlPair(string name, string modeKey, ref GDrive.TDrivePowerControlBy mode, ref string pivotName)
    {
        var pivotKey = modeKey + "Pivot";
        // Naming a pivot is enough to select pivot mode. This must precede the mode lookup, which
        // then uses pivot as its fallback: powerControlByPivot alone gives pivot, while an added
        // powerControlBy of throttle gives throttle and the pivot name is merely stored.
        if (ReplaceIsSetIgnoreCase(name, pivotKey))
        {
            mode = GDrive.TDrivePowerControlBy.pivot;
        }

        mode = GDrive.toTDrivePowerControlBy(ReplaceStringIgnoreCase(name, modeKey, GDrive.fromTDrivePowerControlBy(mode)));
        pivotName = ReplaceStringIgnoreCase(name, pivotKey, pivotName);
    }

    /// <summary>
    /// Each key here matches its field's name, apart from the two spellings of the tail offset, and
    /// falls back on the value left by the preset and the short keys. A new short key must be read
    /// before this method if the full name is to keep precedence.
    /// </summary>
    private void ReadDriveFieldKeys(LabeledSurfaceDriveDesc d, string name)
    {
        d.throttleIdle = ReplaceFloatIgnoreCase(name, "throttleIdle", d.throttleIdle);
        d.throttleMax = ReplaceFloatIgnoreCase(name, "throttleMax", d.throttleMax);
        d.throttleAfterburner = ReplaceFloatIgnoreCase(name, "throttleAfterburner", d.throttleAfterburner);
        d.throttleRpmConversionRatio = ReplaceFloatIgnoreCase(name, "throttleRpmConversionRatio", d.throttleRpmConversionRatio);
        d.throttleRpmConversionFilter = ReplaceFloatIgnoreCase(name, "throttleRpmConversionFilter", d.throttleRpmConversionFilter);
        d.theoreticalTargetRpms = ReplaceFloatIgnoreCase(name, "theoreticalTargetRpms", d.theoreticalTargetRpms);
        d.theoreticalEnginePower = ReplaceFloatIgnoreCase(name, "theoreticalEnginePower", d.theoreticalEnginePower);

        d.throttleBiasOffset = ReplaceFloatIgnoreCase(name, "throttleBiasOffset", d.throttleBiasOffset);
        d.throttleBiasMultiplier = ReplaceFloatIgnoreCase(name, "throttleBiasMultiplier", d.throttleBiasMultiplier);
        d.throttleForwardRearOffset = ReplaceFloatIgnoreCase(name, "throttleForwardRearOffset", d.throttleForwardRearOffset);
        d.throttleLeftRightOffset = ReplaceFloatIgnoreCase(name, "throttleLeftRightOffset", d.throttleLeftRightOffset);

        d.yawForceMultiplier = ReplaceFloatIgnoreCase(name, "yawForceMultiplier", d.yawForceMultiplier);
        d.dumperForceMultiplier = ReplaceFloatIgnoreCase(name, "dumperForceMultiplier", d.dumperForceMultiplier);
        d.commonFilter = ReplaceFloatIgnoreCase(name, "commonFilter", d.commonFilter);
        d.pitchFilter = ReplaceFloatIgnoreCase(name, "pitchFilter", d.pitchFilter);
        d.rollFilter = ReplaceFloatIgnoreCase(name, "rollFilter", d.rollFilter);
        d.yawFilter = ReplaceFloatIgnoreCase(name, "yawFilter", d.yawFilter);
        d.dumperFilter = ReplaceFloatIgnoreCase(name, "dumperFilter", d.dumperFilter);

        d.bladeMass = ReplaceFloatIgnoreCase(name, "bladeMass", d.bladeMass);
        // The count passes through float and back to int, with halves going to the even neighbour:
        // 2.5 gives 2 and 3.5 gives 4.
        d.bladeNumber = RoundHalfToEven(ReplaceFloatIgnoreCase(name, "bladeNumber", d.bladeNumber));
        d.bladeLength = ReplaceFloatIgnoreCase(name, "bladeLength", d.bladeLength);
        d.bladeWidthMin = ReplaceFloatIgnoreCase(name, "bladeWidthMin", d.bladeWidthMin);
        d.bladeWidthMax = ReplaceFloatIgnoreCase(name, "bladeWidthMax", d.bladeWidthMax);
        d.bladeDepth = ReplaceFloatIgnoreCase(name, "bladeDepth", d.bladeDepth);
        d.bladeAngleYaw = ReplaceFloatIgnoreCase(name, "bladeAngleYaw", d.bladeAngleYaw);
        d.bladeAnglePitch = ReplaceFloatIgnoreCase(name, "bladeAnglePitch", d.bladeAnglePitch);
        d.bladeShapeCoefficient = ReplaceFloatIgnoreCase(name, "bladeShapeCoefficient", d.bladeShapeCoefficient);

        d.bladeWashEnabled = ReplaceBoolIgnoreCase(name, "bladeWashEnabled", d.bladeWashEnabled);
        d.bladeWashRadiusNormal = ReplaceFloatIgnoreCase(name, "bladeWashRadiusNormal", d.bladeWashRadiusNormal);
        d.bladeWashRadiusTangent = ReplaceFloatIgnoreCase(name, "bladeWashRadiusTangent", d.bladeWashRadiusTangent);
        d.bladeWashFactor = ReplaceFloatIgnoreCase(name, "bladeWashFactor", d.bladeWashFactor);
        d.bladeWashSpread = ReplaceFloatIgnoreCase(name, "bladeWashSpread", d.bladeWashSpread);

        d.rotorCollectiveBias = ReplaceFloatIgnoreCase(name, "rotorCollectiveBias", d.rotorCollectiveBias);
        d.rotorCollectiveCoefficient = ReplaceFloatIgnoreCase(name, "rotorCollectiveCoefficient", d.rotorCollectiveCoefficient);
        d.rotorCyclicForwardCoefficient = ReplaceFloatIgnoreCase(name, "rotorCyclicForwardCoefficient", d.rotorCyclicForwardCoefficient);
        d.rotorCyclicSideCoefficient = ReplaceFloatIgnoreCase(name, "rotorCyclicSideCoefficient", d.rotorCyclicSideCoefficient);
        d.rotorAutorotationCoefficient = ReplaceFloatIgnoreCase(name, "rotorAutorotationCoefficient", d.rotorAutorotationCoefficient);

        // The components are edited in a local copy, so nothing reaches the record until the
        // assignment at the end. Both spellings feed the same copy and the undotted one is read
        // second: basicRotorTailOffset.x of 1 with basicRotorTailOffsetX of 2 gives 2.
        var tail = d.basicRotorTailOffset;
        tail.X = ReplaceFloatIgnoreCase(name, "basicRotorTailOffset.x", tail.X);
        tail.Y = ReplaceFloatIgnoreCase(name, "basicRotorTailOffset.y", tail.Y);
        tail.Z = ReplaceFloatIgnoreCase(name, "basicRotorTailOffset.z", tail.Z);
        tail.X = ReplaceFloatIgnoreCase(name, "basicRotorTailOffsetX", tail.X);
        tail.Y = ReplaceFloatIgnoreCase(name, "basicRotorTailOffsetY", tail.Y);
        tail.Z = ReplaceFloatIgnoreCase(name, "basicRotorTailOffsetZ", tail.Z);
        d.basicRotorTailOffset = tail;

        d.basicRotorBladeForcePoint = ReplaceFloatIgnoreCase(name, "basicRotorBladeForcePoint", d.basicRotorBladeForcePoint);
        d.basicRotorAirdensityBias = ReplaceFloatIgnoreCase(name, "basicRotorAirdensityBias", d.basicRotorAirdensityBias);
        d.basicRotorAirdensityExp = ReplaceFloatIgnoreCase(name, "basicRotorAirdensityExp", d.basicRotorAirdensityExp);

        // Pitch, roll and yaw share one reader and differ in the stem. Nine ref floats follow it
        // in a row, so the compiler would not notice two swapped arguments; keep them in the
        // parameter order.
        ReadOverspeedKeys(name, "overspeedPitchFactor", ref d.overspeedPitchFactor, ref d.overspeedPitchFactorExponent,
            ref d.overspeedPitchFactorAtSpeed, ref d.overspeedPitchFactorMin, ref d.overspeedPitchFactorMax,
            ref d.overspeedPitchFactorOffsetSpeed, ref d.overspeedPitchFactorOffsetValue, ref d.overspeedPitchFactorMultiplier,
            ref d.overspeedPitchFactorVibration, ref d.overspeedPitchFactorVibratorId);
        ReadOverspeedKeys(name, "overspeedRollFactor", ref d.overspeedRollFactor, ref d.overspeedRollFactorExponent,
            ref d.overspeedRollFactorAtSpeed, ref d.overspeedRollFactorMin, ref d.overspeedRollFactorMax,
            ref d.overspeedRollFactorOffsetSpeed, ref d.overspeedRollFactorOffsetValue, ref d.overspeedRollFactorMultiplier,
            ref d.overspeedRollFactorVibration, ref d.overspeedRollFactorVibratorId);
        ReadOverspeedKeys(name, "overspeedYawFactor", ref d.overspeedYawFactor, ref d.overspeedYawFactorExponent,
            ref d.overspeedYawFactorAtSpeed, ref d.overspeedYawFactorMin, ref d.overspeedYawFactorMax,
            ref d.overspeedYawFactorOffsetSpeed, ref d.overspeedYawFactorOffsetValue, ref d.overspeedYawFactorMultiplier,
            ref d.overspeedYawFactorVibration, ref d.overspeedYawFactorVibratorId);

        d.climbReductionWithSpeed = ReplaceFloatIgnoreCase(name, "climbReductionWithSpeed", d.climbReductionWithSpeed);
        d.climbReductionWithSpeedAtSpeed = ReplaceFloatIgnoreCase(name, "climbReductionWithSpeedAtSpeed", d.climbReductionWithSpeedAtSpeed);
        d.climbReductionWithVerticalSpeed = ReplaceFloatIgnoreCase(name, "climbReductionWithVerticalSpeed", d.climbReductionWithVerticalSpeed);
        d.climbReductionWithVerticalSpeedAtSpeed =
            ReplaceFloatIgnoreCase(name, "climbReductionWithVerticalSpeedAtSpeed", d.climbReductionWithVerticalSpeedAtSpeed);

        d.basicRotorVariationMultiplier = ReplaceFloatIgnoreCase(name, "basicRotorVariationMultiplier", d.basicRotorVariationMultiplier);
        d.basicRotorVelocityFactor = ReplaceFloatIgnoreCase(name, "basicRotorVelocityFactor", d.basicRotorVelocityFactor);
        d.basicRotorProjectedVelocityFactor =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityFactor", d.basicRotorProjectedVelocityFactor);
        d.basicRotorProjectedVelocityMultiplier =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityMultiplier", d.basicRotorProjectedVelocityMultiplier);
        d.basicRotorProjectedVelocityForwardOffset =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityForwardOffset", d.basicRotorProjectedVelocityForwardOffset);
        d.basicRotorProjectedVelocityRearOffset =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityRearOffset", d.basicRotorProjectedVelocityRearOffset);
        d.basicRotorProjectedVelocityLeftOffset =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityLeftOffset", d.basicRotorProjectedVelocityLeftOffset);
        d.basicRotorProjectedVelocityRightOffset =
            ReplaceFloatIgnoreCase(name, "basicRotorProjectedVelocityRightOffset", d.basicRotorProjectedVelocityRightOffset);
    }

    /// <summary>
    /// Builds each key from the stem and a fixed suffix, the bare stem being the factor itself:
    /// overspeedPitchFactor gives overspeedPitchFactorAtSpeed, overspeedPitchFactorMin and so on.
    /// The suffixes are part of what node names may contain, so changing one makes existing names
    /// lose that setting.
    /// </summary>
    private static void ReadOverspeedKeys(
        string name, string stem, ref float factor, ref float exponent, ref float atSpeed, ref float min, ref float max,
        ref float offsetSpeed, ref float offsetValue, ref float multiplier, ref float vibration, ref int vibratorId)
    {
        factor = ReplaceFloatIgnoreCase(name, stem, factor);
        exponent = ReplaceFloatIgnoreCase(name, stem + "Exponent", exponent);
        atSpeed = ReplaceFloatIgnoreCase(name, stem + "AtSpeed", atSpeed);
        min = ReplaceFloatIgnoreCase(name, stem + "Min", min);
        max = ReplaceFloatIgnoreCase(name, stem + "Max", max);
        offsetSpeed = ReplaceFloatIgnoreCase(name, stem + "OffsetSpeed", offsetSpeed);
        offsetValue = ReplaceFloatIgnoreCase(name, stem + "OffsetValue", offsetValue);
        multiplier = ReplaceFloatIgnoreCase(name, stem + "Multiplier", multiplier);
        vibration = ReplaceFloatIgnoreCase(name, stem + "Vibration", vibration);
        // The id is floored, not rounded: 2.9 gives 2 and -0.5 gives -1.
        vibratorId = FloorToInt(ReplaceFloatIgnoreCase(name, stem + "VibratorId", vibratorId));
    }

    // Float keys that land in int fields; the values are finite (the parser gives 0 otherwise),
    // and clamping keeps an absurd count from wrapping round.
    private static int RoundHalfToEven(float value) => ClampToInt(MathF.Round(value, MidpointRounding.ToEven));

    private static int FloorToInt(float value) => ClampToInt(MathF.Floor(value));

    /// <summary>
    /// The clamp works in double because float cannot hold int.MaxValue exactly; it would round up
    /// to 2147483648, which no longer fits an int. An input of 3e9 comes out as 2147483647.
    /// </summary>
    private static int ClampToInt(float value) => (int)Math.Clamp((double)value, int.MinValue, int.MaxValue);
}
