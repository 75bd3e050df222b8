/*
 * Turns attitude, aim errors or pointer position into control demands, one method per flying mode.
 * The helicopter law holds heading and height and blends its raw demands with the pilot's sticks;
 * the airplane autolevel and goto laws also filter theirs and blend them in PublishFormA. The laws
 * built on LevelRoll and LevelPitch, or on the pointer alone, skip the held targets and write the
 * aircraft's input channels directly. Held targets and filtered values are fields shared between
 * modes, so a newly chosen mode starts from what they contain at that moment.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Autopilot;

// The mode laws. Demands centre at 0.5 like the stick outputs; the filters are per physics step.
public sealed partial class GAircraftController
{
    /// <summary>
    /// Moves the stick pivots from the pilot's outputs alone; held targets, filters and the
    /// aircraft's inputs stay untouched.
    /// </summary>
    private void Bypass(GAircraft sm)
    {
        GPivot.setAnyPivot(AileronsPivot, sm.inputAilerons_output);
        GPivot.setAnyPivot(ElevatorPivot, sm.inputElevator_output);
        GPivot.setAnyPivot(RudderPivot, sm.inputRudder_output);
        GPivot.setAnyPivot(ThrottlePivot, sm.inputThrottle_output);
    }

    private void HelicopterAutolevel(GAircraft sm, Attitude a)
    {
        // Both holds run before the demands, which measure their error against the updated
        // targets.
        HoldHeading(a.yaw, 0.9f);
        HoldHeight();
        // A roll of 10° demands 0.6; with a centred stick the blend below gives 0.6 × 0.2 + 0.5 ×
        // 0.8 = 0.52.
        auto_ailerons = Clamp01((a.roll * 0.01f) + 0.5f);
        auto_elevator = Clamp01((a.pitch * 0.01f) + 0.5f);
        auto_rudder = Clamp01(((auto_rudder_target - a.yaw) * 0.4f) + 0.5f);
        ThrottleDemand();

        var ailerons = (auto_ailerons * 0.2f) + (sm.inputAilerons_output * 0.8f);
        var elevator = (auto_elevator * 0.2f) + (sm.inputElevator_output * 0.8f);
        var rudder = (auto_rudder * 0.2f) + (sm.inputRudder_output * 0.8f);
        GPivot.setAnyPivot(AileronsPivot, ailerons);
        GPivot.setAnyPivot(ElevatorPivot, elevator);
        GPivot.setAnyPivot(RudderPivot, rudder);
        GPivot.setAnyPivot(ThrottlePivot, (auto_throttle * 0.4f) + (sm.inputThrottle_output * 0.6f));

        sm.inputAilerons_internal = ailerons;
        sm.inputElevator_internal = elevator;
        sm.inputRudder_internal = rudder;
        // Written after the throttle pivot is set, because the pivot must show the pilot's value
        // before this blend replaces it.
        sm.inputThrottle_output = (auto_throttle * 0.4f) + ((sm.inputThrottle_output + sm.inputThrottle_internal + sm.kThrottle_aft) * 0.6f);
    }

    private void AirplaneAutolevel(GAircraft sm, ref Attitude a)
    {
        // Replaces the pitch in the caller's attitude too, as it is passed by reference.
        ApplyFlightPathPitch(ref a);
        HoldHeading(a.yaw, 0.99f);
        HoldHeight();
        auto_ailerons = Clamp01((a.roll * 0.01f) + 0.5f);
        // Level flight rests at 0.65, not 0.5. The demand saturates at 1 from 3.5° of descent and
        // at 0 from 6.5° of climb.
        auto_elevator = Clamp01((a.pitch * 0.1f) + 0.65f);
        auto_rudder = Clamp01(((auto_rudder_target - a.yaw) * 0.1f) + 0.5f);
        ThrottleDemand();
        FilterDemands();

        // The returned blend is dropped here: this law moves the pivots and leaves the aircraft's
        // own inputs alone.
        PublishFormA(sm);
        GPivot.setAnyPivot(ThrottlePivot, (auto_throttle_filtered * 0.4f) + (sm.inputThrottle_output * 0.6f));
    }

    private void AirplaneGoto(GAircraft sm, ref Attitude a, TargetErrors errors)
    {
        ApplyFlightPathPitch(ref a);
        // The aim error is limited before it is added, so a distant bearing cannot swamp the
        // levelling term.
        var pitchCommand = a.pitch + (pitchMultiplier * Limit(errors.elevation, pitchLimit));
        var rollCommand = a.roll + (yawMultiplier * Limit(errors.heading, yawLimit));
        HoldHeading(a.yaw, 0.99f);
        HoldHeight();
        // rollLimit scales the gain: at 45 it is 0.01 per degree, so a command of 20° gives 0.7.
        auto_ailerons = Clamp01((rollLimit / 45f * 0.01f * rollCommand) + 0.5f);
        auto_elevator = Clamp01((pitchCommand * 0.1f) + 0.65f);
        auto_rudder = Clamp01(((auto_rudder_target - a.yaw) * 0.1f) + 0.5f);
        ThrottleDemand();
        FilterDemands();

        // In airplaned_goto the demands and filters still advance, but no pivot, stick output or
        // throttle is written.
        if (type != TAircraftControllerType.airplaned_goto)
        {
            var (ailerons, elevator, rudder) = PublishFormA(sm);
            GPivot.setAnyPivot(ThrottlePivot, 1f);
            sm.inputThrottle_output = 1f;
            if (type == TAircraftControllerType.airplanep_goto)
            {
                // PublishFormA reads these outputs, so the blend feeds the next step's blend
                // unless they are rewritten in between.
                sm.inputAilerons_output = ailerons;
                sm.inputElevator_output = elevator;
                sm.inputRudder_output = rudder;
            }
        }

        // Gear and flaps come down for the slow part of the approach.
        var slow = sm.speed <= 100f;
        sm.inputGears_internal_enabled = slow;
        sm.inputFlaps_internal_enabled = slow;
    }

    private void Airplane2Goto(GAircraft sm, Attitude a)
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var pointer = Input.PointerPosition;
        // The limit of 0.12 is reached with the pointer 8% of the width from the centre.
        var m = Limit((pointer.X - (width / 2f)) / width * 1.5f, 0.12f);
        // Full pointer offset adds 0.12 × 420 = 50.4° to the roll, which is then wrapped and cut
        // to 15°.
        LevelRoll(sm, Limit(Attitude.Wrap(a.roll + (m * 140f * 3f)), 15f));

        var n = Limit((pointer.Y - (height / 2f)) / height * 1.5f, 0.3f);
        LevelPitch(sm, Limit(Attitude.Wrap((n * 140f * 2f) + a.pitch), 45f));
        sm.inputRudder_internal = (((m * 1.2f) + 0.5f) * 0.5f) + (sm.inputRudder_internal * 0.5f);
    }

    private void FastAutolevel(GAircraft sm, Attitude a)
    {
        LevelRoll(sm, Limit(a.roll, 15f));
        LevelPitch(sm, Limit(a.pitch, 45f));
        // Halves the rudder's distance from 0.5 each step: 0.9 becomes 0.7, then 0.6.
        sm.inputRudder_internal = (sm.inputRudder_internal * 0.5f) + 0.25f;
    }

    private void PointerAirplane(GAircraft sm)
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var pointer = Input.PointerPosition;
        // Full elevator travel is reached a quarter of the screen height from the centre.
        var y = MathF.Min((pointer.Y - (height / 2f)) / height * 2f, 0.5f);
        sm.inputElevator_internal = ((MathF.Max(y, -0.5f) + 0.5f) * 0.5f) + (sm.inputElevator_internal * 0.5f);
        // The tighter limit keeps the aileron target within 0.35 to 0.65.
        var x = Limit((pointer.X - (width / 2f)) / width * 2f, 0.15f);
        sm.inputAilerons_internal = ((x + 0.5f) * 0.5f) + (sm.inputAilerons_internal * 0.5f);
        sm.inputThrottle_output = Input.GetMouseButton(0) ? 1f : 0f;
    }

    /// <summary>
    /// Writes the stick outputs, where PointerAirplane writes the internal channels for elevator
    /// and ailerons; full elevator comes at an eighth of the height.
    /// </summary>
    private void BasicTouch(GAircraft sm)
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var pointer = Input.PointerPosition;
        var y = MathF.Min((pointer.Y - (height / 2f)) / height * 4f, 0.5f);
        sm.inputElevator_output = ((MathF.Max(y, -0.5f) + 0.5f) * 0.5f) + (sm.inputElevator_output * 0.5f);
        var x = MathF.Min((pointer.X - (width / 2f)) / width * 2f, 0.5f);
        sm.inputAilerons_output = ((MathF.Max(x, -0.5f) + 0.5f) * 0.5f) + (sm.inputAilerons_output * 0.5f);
        sm.inputThrottle_output = Input.GetMouseButton(0) ? 1f : 0f;
    }

    /// <summary>Roll demand r (±15°) to ailerons, filtered and blended half into the aileron channel.</summary>
    private void LevelRoll(GAircraft sm, float r)
    {
        // Maps −15°, 0° and 15° to 0.25, 0.5 and 0.75, so levelling uses half the aileron range.
        auto_ailerons = (r / 15f * 0.25f) + 0.5f;
        auto_ailerons_filtered = Blend(auto_ailerons_filtered, auto_ailerons, auto_ailerons_filter_coeficient);
        sm.inputAilerons_internal = (auto_ailerons_filtered * 0.5f) + (sm.inputAilerons_internal * 0.5f);
        if (sm.globalDebugNodes)
        {
            sm.log(string.Create(CultureInfo.InvariantCulture, $"{sm.inputAilerons_internal} // {auto_ailerons} // {r} // {Attitude.Wrap(Node.EulerAngles.Z)}"));
        }
    }

    /// <summary>Pitch demand e (±45°) to elevator, 0..1.5, filtered and blended half into the elevator channel.</summary>
    private void LevelPitch(GAircraft sm, float e)
    {
        // Level pitch gives 0.75, the middle of this wider range.
        auto_elevator = (e / 45f * 0.75f) + 0.75f;
        auto_elevator_filtered = Blend(auto_elevator_filtered, auto_elevator, auto_elevator_filter_coeficient);
        sm.inputElevator_internal = (auto_elevator_filtered * 0.5f) + (sm.inputElevator_internal * 0.5f);
    }

    /// <summary>
    /// Needs FilterDemands to have run in this step. It moves three pivots and returns the blends,
    /// leaving the caller to decide whether the aircraft's outputs take them.
    /// </summary>
    private (float ailerons, float elevator, float rudder) PublishFormA(GAircraft sm)
    {
        var ailerons = (auto_ailerons_filtered * 0.2f) + (sm.inputAilerons_output * 0.8f);
        var elevator = (auto_elevator_filtered * 0.7f) + (sm.inputElevator_output * 0.3f);

        // The filtered rudder is weighted 0: the pilot's rudder passes straight through.
        var rudder = sm.inputRudder_output;
        GPivot.setAnyPivot(AileronsPivot, ailerons);
        GPivot.setAnyPivot(ElevatorPivot, elevator);
        GPivot.setAnyPivot(RudderPivot, rudder);
        return (ailerons, elevator, rudder);
    }

    private void ApplyFlightPathPitch(ref Attitude a)
    {
        // Without a body, or at rest, there is no flight path and the nose pitch stays in use.
        if (GetComponent<RigidBody>() is { } body && body.Velocity.LengthSquared() > 0f)
        {
            a.pitch = Attitude.FlightPathPitch(body.Velocity);
        }
    }

    /// <summary>Unwraps the held heading next to <paramref name="yaw"/>, then moves it a share 1 − k towards it.</summary>
    private void HoldHeading(float yaw, float k)
    {
        // With yaw −179 and target 179, the target becomes −181, an error of 2° instead of 358°.
        // One turn is added or removed per call.
        if (auto_rudder_target < yaw - 180f)
        {
            auto_rudder_target += 360f;
        }
        else if (auto_rudder_target > yaw + 180f)
        {
            auto_rudder_target -= 360f;
        }

        // At k = 0.9 that target then moves to −180.8; a larger k holds the old heading longer.
        auto_rudder_target = (k * auto_rudder_target) + ((1f - k) * yaw);
    }

    /// <summary>
    /// The held height drifts 1% of the way to the current height per call, so a lasting climb or
    /// descent becomes the new target.
    /// </summary>
    private void HoldHeight() => auto_throttle_target = (0.99f * auto_throttle_target) + (0.01f * Node.Position.Y);

    /// <summary>
    /// At or above the target the demand stays at 0.2; 1 m below gives 0.4, and 2 m or more gives
    /// 0.8.
    /// </summary>
    private void ThrottleDemand() => auto_throttle = Math.Clamp((auto_throttle_target - Node.Position.Y) * 0.4f, 0.2f, 0.8f);

    /// <summary>
    /// Call once per step, after all four demands are set; a second call would advance the filters
    /// twice.
    /// </summary>
    private void FilterDemands()
    {
        auto_ailerons_filtered = Blend(auto_ailerons_filtered, auto_ailerons, auto_ailerons_filter_coeficient);
        auto_elevator_filtered = Blend(auto_elevator_filtered, auto_elevator, auto_elevator_filter_coeficient);
        auto_rudder_filtered = Blend(auto_rudder_filtered, auto_rudder, auto_rudder_filter_coeficient);
        auto_throttle_filtered = Blend(auto_throttle_filtered, auto_throttle, auto_throttle_filter_coeficient);
    }
}
