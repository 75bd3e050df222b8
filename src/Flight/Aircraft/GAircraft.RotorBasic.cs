using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The arcade helicopter: the throttle sets a lift channel held back in climbs and at speed, the
// cyclic and rudder set pitch, roll and yaw channels, overspeed makes the rotor shake, a damper
// resists vertical motion; four lift points round the hub and a tail force push the body, and
// rotation is damped hard except at speed. Drive records only.
public partial class GAircraft
{
    private void BasicRotorStep(ref DriveWork d, LabeledSurfaceDriveDesc r, RigidBody? body)
    {
        var node = d.node;
        var hub = node.Position;
        var up = node.Up;
        var right = node.Right;
        var forward = node.Forward;

        // The engine spools up and down slowly; lift, damper and rpm all scale with it.
        var powerTarget = r.powered && simulationFirstFrames_complete ? 1f : 0f;
        var p = r.poweredFactor = ((1f - r.poweredFactorFilter) * r.poweredFactor) + (r.poweredFactorFilter * powerTarget);

        var ground = BasicRotorGroundFactor(hub.Y - yPositionOfGround);
        ProcessLiftnDragOfElement_klift = ground;

        var a = d.airflow;
        var x = tmp_x = Vector3.Dot(a, right);
        var y = tmp_y = Vector3.Dot(a, up);
        var z = tmp_z = Vector3.Dot(a, forward);
        var h = tmp_xz = MathF.Sqrt((z * z) + (x * x));

        // Translational lift: 0 in a hover, toward 1 with airspeed. A still hover is the limit of
        // the exponent going to minus infinity.
        var translational = h > 0f ? MathF.Pow(r.basicRotorVelocityFactor, -r.basicRotorProjectedVelocityFactor / h) : 0f;

        var damper = -MathF.PI * r.bladeLength * r.bladeLength * r.dumperForceMultiplier * kdrag * y * MathF.Abs(y) * p;
        if (a.Y < 0f)
        {
            damper *= ground;
        }

        var mass = body?.Mass ?? 0f;
        var gravity = Engine.Physics.Gravity.Length();
        var upUp = up.Y;
        var upForward = forward.Y;
        var upRight = right.Y;

        var vibrationRoll = vibration(r.overspeedRollFactorVibratorId);
        var vibrationYaw = vibration(r.overspeedYawFactorVibratorId);
        var vibrationPitch = vibration(r.overspeedPitchFactorVibratorId);

        r.overspeedPitchFactorAtSpeed = MinimumAtSpeed(r.overspeedPitchFactorAtSpeed);
        r.overspeedRollFactorAtSpeed = MinimumAtSpeed(r.overspeedRollFactorAtSpeed);
        r.overspeedYawFactorAtSpeed = MinimumAtSpeed(r.overspeedYawFactorAtSpeed);

        overspeed_tmp_z_filtered = GAircraftDropPointVelocity
            ? 0f
            : ((1f - overspeed_tmp_z_filter) * overspeed_tmp_z_filtered) + (overspeed_tmp_z_filter * z);
        var forwardSpeed = MathF.Abs(overspeed_tmp_z_filtered);
        var pitchOverspeed = OverspeedFactor(forwardSpeed, r.overspeedPitchFactorExponent, r.overspeedPitchFactorAtSpeed,
            r.overspeedPitchFactorMin, r.overspeedPitchFactorMax, r.overspeedPitchFactorOffsetSpeed) + r.overspeedPitchFactorOffsetValue;
        var yawOverspeed = OverspeedFactor(forwardSpeed, r.overspeedYawFactorExponent, r.overspeedYawFactorAtSpeed,
            r.overspeedYawFactorMin, r.overspeedYawFactorMax, r.overspeedYawFactorOffsetSpeed) + r.overspeedYawFactorOffsetValue;
        var rollOverspeed = OverspeedFactor(forwardSpeed, r.overspeedRollFactorExponent, r.overspeedRollFactorAtSpeed,
            r.overspeedRollFactorMin, r.overspeedRollFactorMax, r.overspeedRollFactorOffsetSpeed) + r.overspeedRollFactorOffsetValue;

        var collective = r.throttleBiasOffset + inputThrottle_output;
        var speedLoss = MathF.Pow(r.climbReductionWithSpeed, h / r.climbReductionWithSpeedAtSpeed);
        var climb = MathF.Min(0.005f, speedLoss * ClimbLoss(r, y, collective));
        var authority = MathF.Min(0.1f, speedLoss);

        var rollRate = body is null ? 0f : Node.InverseTransformDirection(body.AngularVelocity).Z;
        var roll = BasicRotorRollCommand(r, d.cyclicSide, h, authority, p, upUp, upRight, mass, vibrationRoll, rollOverspeed, rollRate);

        engine_force_common_filtered = Channel(r.commonFilter,
            r.throttleBiasMultiplier * mass * gravity * collective * climb, engine_force_common_filtered);
        engine_force_roll_filtered = Channel(r.rollFilter, Held(roll, 0.1f * mass), engine_force_roll_filtered);
        engine_force_yaw_filtered = Channel(r.yawFilter,
            (p * mass * ((r.overspeedYawFactorVibration * vibrationYaw) + r.overspeedYawFactorMultiplier) * yawOverspeed)
            + (r.yawForceMultiplier * (inputRudder_output - 0.5f)),
            engine_force_yaw_filtered);
        engine_force_pitch_filtered = Channel(r.pitchFilter,
            (mass * ((r.overspeedPitchFactorVibration * vibrationPitch) + r.overspeedPitchFactorMultiplier) * pitchOverspeed)
            + ((d.cyclicForward - 0.5f) * 20f * 55.5f * (authority * 20f))
            - (upForward * mass * MathF.Min(0.1f, r.pitchReductionWithMassFactor)),
            engine_force_pitch_filtered);
        engine_force_dumper_filtered = Channel(r.dumperFilter, damper, engine_force_dumper_filtered);

        var points = BasicRotorLiftPoints(r, p, translational, mass);
        var density = MathF.Pow(airdensity / r.basicRotorAirdensityBias, r.basicRotorAirdensityExp);

        if (simulationForcesActive && body is not null)
        {
            var arm = r.basicRotorBladeForcePoint * r.bladeLength;
            AddRotorForceAt(body, RotorForce(up, density * points.front, body), hub + (forward * arm));
            AddRotorForceAt(body, RotorForce(up, density * points.rear, body), hub - (forward * arm));
            AddRotorForceAt(body, RotorForce(up, density * points.left, body), hub - (right * arm));
            AddRotorForceAt(body, RotorForce(up, density * points.right, body), hub + (right * arm));
            AddRotorForceAt(body, RotorForce(-right, density * engine_force_yaw_filtered, body), node.TransformPoint(r.basicRotorTailOffset));
        }

        if (body is not null)
        {
            DampRotation(body, translational * r.basicRotorProjectedVelocityMultiplier);
            Shake(body, r, yawOverspeed, vibrationYaw, pitchOverspeed, vibrationPitch);
        }

        var atSpeeds = r.overspeedYawFactorAtSpeed + r.overspeedRollFactorAtSpeed + r.overspeedPitchFactorAtSpeed;
        d.drive_rpm = p * r.theoreticalTargetRpms * ((r.basicRotorVariationMultiplier * y / atSpeeds) + 1f);
    }

    // The soft helicopter ground effect, as a factor on the damper when sinking toward the ground.
    private float BasicRotorGroundFactor(float height)
    {
        if (kineticsGroundEffect != TGroundEffectType.helicoptersoft || !(distanceToGround < kineticsGroundEffectProbeMaxDistance))
        {
            return 1f;
        }

        var max = kineticsGroundEffectMaxValue;
        var factor = max * MathF.Pow(max / kineticsGroundEffectCoeficient, -height / kineticsGroundEffectCoeficientDistance);
        return MathF.Min(max, MathF.Max(1f, factor));
    }

    // Hard damping of every rotation, eased off by translational lift; a factor that a name made
    // non-finite leaves the spin alone rather than breaking the body.
    private static void DampRotation(RigidBody body, float easing)
    {
        var factor = (100f - easing) / 105f;
        if (float.IsFinite(factor))
        {
            body.AngularVelocity *= factor;
        }
    }

    // An overstressed rotor shakes the aircraft sideways (yaw overspeed) and up and down (pitch).
    private void Shake(RigidBody body, LabeledSurfaceDriveDesc r, float yawOverspeed, float vibrationYaw, float pitchOverspeed, float vibrationPitch)
    {
        if (!(MathF.Abs(yawOverspeed) > 0.1f || MathF.Abs(pitchOverspeed) > 0.1f))
        {
            return;
        }

        // A shake is a change of velocity, held like a drive's push: at most the force limit per
        // mass unit for one step, so a name's huge overspeed range cannot fling the body away.
        var kick = (Node.Right * (yawOverspeed * r.overspeedYawFactorVibration * vibrationYaw))
            + (Node.Up * (pitchOverspeed * r.overspeedPitchFactorVibration * vibrationPitch));
        var limit = FiniteLimit(kineticsDragForceByMassUnitLimit / globalSimulationScale) * Time.FixedDeltaTime;
        body.Velocity += LimitedTo(kick, limit);
    }
}
