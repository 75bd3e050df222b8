/*
 * Holds the settings and the running state that ProcessInput works on, once per physics step. For
 * each channel a source mode decides whether keys, a named axis or a mix is read, and the result
 * ends in the channel's output field. The trim and sensitivity keys change their values here
 * before the throttle, stick and switch channels are processed, so a press counts in the same
 * step. State persists between steps, and the initial values are what the first step starts from.
 */
using Citywing.Host.Audio;
using Citywing.Host.Input;

namespace Citywing.Flight.Aircraft;

// Pilot-input tunables and channel state, in declaration order: trim, sensitivity, elevator,
// ailerons, rudder, throttle, gears, flaps, brakes, trails. Stick outputs rest at 0.5.
public partial class GAircraft
{
    /// <summary>
    /// StepTrim refuses a step past a limit, so the step size decides whether the limit can be
    /// reached: 0.0625 is exact in binary and gets from 0 to 0.5 in eight presses.
    /// </summary>
    public float inputTrimStep = 0.05f;
    /// <summary>
    /// Tested only when a key steps the trim. A trim set to 0.7 by other means stays there;
    /// increments are refused, while a decrement to 0.65 passes.
    /// </summary>
    public float inputTrimMax = 0.5f;
    public float inputTrimMin = -0.5f;

    /// <summary>Modifier held for the trim keys.</summary>
    public Key inputTrimKey = Key.LeftShift;

    /// <summary>
    /// Gain about 0.5 in ProcessInputSensivity: at 0.5 and zero speed, a full input of 1 comes out
    /// as 0.75.
    /// </summary>
    public float inputSensivity = 1f;
    public float inputSensivityStep = 0.05f;
    /// <summary>
    /// Above 0 because a gain of 0 would turn each input into 0.5 and leave the stick without
    /// effect.
    /// </summary>
    public float inputSensivityMin = 0.05f;
    public float inputSensivityMax = 1f;
    /// <summary>
    /// These keys need no modifier, unlike trim. Presses are sampled even while crashed, so one
    /// made then is used up and not applied later.
    /// </summary>
    public Key inputSensivityKeyForIncrement = Key.KeypadAdd;
    public Key inputSensivityKeyForDecrement = Key.KeypadSubtract;

    /// <summary>Base of the speed attenuation, just above 1 (bit pattern 0x3F800011).</summary>
    public float inputSensivityCoefficientSpeed = BitConverter.Int32BitsToSingle(0x3F800011);

    /// <summary>
    /// Floor of the speed attenuation. With the default base and a channel coefficient of 1, the
    /// factor is 1 at rest and meets 0.25 near speed 827.
    /// </summary>
    public float inputSensivityCoefficientSpeedLimit = 0.25f;

    /// <summary>
    /// Both start at 0.5, the point the gain and the shape curve turn about, so there is no
    /// deflection before the first step.
    /// </summary>
    public float inputElevator_internal = 0.5f;
    public float inputElevator_output = 0.5f;
    /// <summary>
    /// UsesKeys excludes this mode, so S and W do not drive the key state by default; they still
    /// step the trim while inputTrimKey is held.
    /// </summary>
    public TAxisSource inputElevatorSource = TAxisSource.inv_vantor_axis;
    /// <summary>
    /// As the exponent of ProcessInputAxisPow, 1.25 softens the centre: 0.75 becomes about 0.710,
    /// while 0, 0.5 and 1 stay put.
    /// </summary>
    public float inputElevatorSourceExpK = 1.25f;
    public string inputElevatorSourceVantorAxis = "Vertical";
    public Key inputElevatorKeyForIncrement = Key.S;
    public Key inputElevatorKeyForDecrement = Key.W;
    /// <summary>
    /// Per-step factor: from 0.5 towards 1 the value goes to 0.525, then 0.54875. A different
    /// physics rate changes the response time.
    /// </summary>
    public float inputElevatorKeySmoothFilter = 0.05f;
    public float inputElevatorGlobalSmoothFilter = 1f;
    public float inputElevatorTrim;
    /// <summary>
    /// Multiplied into the base coefficient. A product below 1 reverses the attenuation: with 0.999
    /// here, the factor at speed 50 is about 12.
    /// </summary>
    public float inputElevatorSensivityCoefficientSpeed = 1f;

    public float inputAilerons_internal = 0.5f;
    public float inputAilerons_output = 0.5f;
    public TAxisSource inputAileronsSource = TAxisSource.vantor_axis;
    public float inputAileronsSourceExpK = 1.25f;
    public string inputAileronsSourceVantorAxis = "Horizontal";
    public Key inputAileronsKeyForIncrement = Key.D;
    public Key inputAileronsKeyForDecrement = Key.A;
    public float inputAileronsKeySmoothFilter = 0.05f;
    public float inputAileronsGlobalSmoothFilter = 1f;
    public float inputAileronsTrim;
    public float inputAileronsSensivityCoefficientSpeed = 1f;

    public float inputRudder_internal = 0.5f;
    public float inputRudder_output = 0.5f;
    /// <summary>
    /// UsesKeys includes this mode, so E and Q steer, and they also step the trim under the
    /// modifier.
    /// </summary>
    public TAxisSource inputRudderSource = TAxisSource.keys;
    public float inputRudderSourceExpK = 1.25f;
    /// <summary>
    /// Not read while the source is keys; an axis mode needs the name of an axis the input knows.
    /// </summary>
    public string inputRudderSourceVantorAxis = "Write here the Rudder Axisname";
    public Key inputRudderKeyForIncrement = Key.E;
    public Key inputRudderKeyForDecrement = Key.Q;
    public float inputRudderKeySmoothFilter = 0.05f;
    public float inputRudderGlobalSmoothFilter = 1f;
    public float inputRudderTrim;
    public float inputRudderSensivityCoefficientSpeed = 1f;

    /// <summary>Keyed throttle lever, 0..1.</summary>
    public float inputThrottle_internal2;

    /// <summary>Filtered throttle level, 0..1.</summary>
    public float inputThrottle_internal;

    /// <summary>Throttle output; below 0 in reverse, above 1 with afterburner.</summary>
    public float inputThrottle_output;

    public TAxisSource inputThrottleSource = TAxisSource.keys;
    public string inputThrottleSourceVantorAxis = "Write here the Throttle Axisname";
    /// <summary>
    /// Above 1 so that the output can pass full throttle; whatever reads inputThrottle_output must
    /// not assume 0..1.
    /// </summary>
    public float inputThrottleAfterburnerMultiplier = 2f;
    public TAxisSource inputThrottleAfterburnerSource = TAxisSource.keys;
    public string inputThrottleAfterburnerSourceVantorAxis = "Write here Throttle Afterburner Axisname";
    public float inputThrottleReverseMultiplier = -1f;
    public TAxisSource inputThrottleReverseSource = TAxisSource.keys;
    public string inputThrottleReverseSourceVantorAxis = "Write here Throttle Reverse Axisname";
    public float inputThrottleNitroMultiplier = 3f;
    public TAxisSource inputThrottleNitroSource = TAxisSource.keys;
    public string inputThrottleNitroSourceVantorAxis = "Write here Throttle Nitro Axisname";

    /// <summary>Seconds one nitro charge lasts.</summary>
    public float inputThrottleNitroTime = 5f;

    public float inputThrottleNitroFilter = 0.1f;
    /// <summary>
    /// Initialized separately from inputThrottleNitroCount; change both to keep the defaults equal.
    /// </summary>
    public int inputThrottleNitroInitialCount = 5;

    /// <summary>Nitro charges left.</summary>
    public int inputThrottleNitroCount = 5;

    /// <summary>Name of the scene node whose sound source plays the nitro sound.</summary>
    public string inputThrottleNitroSoundName = "sound_nitro";

    /// <summary>The nitro sound source, found when the aircraft starts; none when the scene has none.</summary>
    public AudioSource? inputThrottleNitroSound;

    public float inputThrottleSourceExpK = 1.25f;

    /// <summary>Lever change per physics step while a throttle key is held.</summary>
    public float inputThrottleIncrementDecrementStep = 0.01f;

    /// <summary>
    /// Acts while held, not per press: at 0.01 a step, the full lever travel takes about 100 steps,
    /// or 2 seconds at 50 steps a second.
    /// </summary>
    public Key inputThrottleKeyForIncrement = Key.R;
    public Key inputThrottleKeyForDecrement = Key.T;
    public Key inputThrottleKeyFor0p = Key.Delete;
    public Key inputThrottleKeyFor10p = Key.D1;
    public Key inputThrottleKeyFor20p = Key.D2;
    public Key inputThrottleKeyFor30p = Key.D3;
    public Key inputThrottleKeyFor40p = Key.D4;
    public Key inputThrottleKeyFor50p = Key.D5;
    public Key inputThrottleKeyFor60p = Key.D6;
    public Key inputThrottleKeyFor70p = Key.D7;
    public Key inputThrottleKeyFor80p = Key.D8;
    public Key inputThrottleKeyFor90p = Key.D9;
    public Key inputThrottleKeyFor100p = Key.D0;
    public Key inputThrottleKeyForAfterburner = Key.Space;
    public Key inputThrottleKeyForReverse = Key.LeftControl;
    public Key inputThrottleKeyForNitro = Key.Tab;
    public float inputThrottleKeySmoothFilter = 0.05f;
    public float inputThrottleGlobalSmoothFilter = 1f;

    /// <summary>Afterburner, reverse and nitro demands, 0..1.</summary>
    public float kThrottle_aft;
    public float kThrottle_rev;
    /// <summary>
    /// A crash clears the two demands above but not this one, so nitro state resumes where it
    /// stopped if isCrashed turns false again.
    /// </summary>
    public float kThrottle_ntr;

    /// <summary>Current nitro multiplier of the drives; 1 without boost.</summary>
    public float kThrottle_ntr_multiplier = 1f;

    /// <summary>Seconds left of the active nitro charge.</summary>
    public float kThrottle_ntr_time;

    /// <summary>
    /// State, flag and output all start at the down position; changing just one would start the
    /// gear out of agreement with itself.
    /// </summary>
    public float inputGears_internal = 1f;
    public bool inputGears_internal_enabled = true;

    /// <summary>Gear position, 1 = down (the gear starts down).</summary>
    public float inputGears_output = 1f;

    public TAxisSource inputGearsSource = TAxisSource.keys;
    public string inputGearsSourceVantorAxis = "Write here the Gears Axisname";
    public float inputGearsSourceExpK = 1.25f;
    public Key inputGearsKeyForToggle = Key.G;
    /// <summary>
    /// Slow on purpose of travel: at 0.01 per step, half the way takes about 69 steps, against 14
    /// at the flaps' 0.05.
    /// </summary>
    public float inputGearsKeySmoothFilter = 0.01f;
    public float inputGearsGlobalSmoothFilter = 1f;

    public float inputFlaps_internal;
    public bool inputFlaps_internal_enabled;
    public float inputFlaps_output;
    public TAxisSource inputFlapsSource = TAxisSource.keys;
    public string inputFlapsSourceVantorAxis = "Write here the Flaps Axisname";
    public float inputFlapsSourceExpK = 1.25f;
    public Key inputFlapsKeyForToggle = Key.F;
    public float inputFlapsKeySmoothFilter = 0.05f;
    public float inputFlapsGlobalSmoothFilter = 1f;

    /// <summary>
    /// No enabled flag as in the gears, flaps and trails: the brake key is held, so there is no
    /// toggled state to remember.
    /// </summary>
    public float inputBrakes_internal;
    public float inputBrakes_output;
    public TAxisSource inputBrakesSource = TAxisSource.keys;
    public string inputBrakesSourceVantorAxis = "Write here the Brakes Axisname";
    public float inputBrakesSourceExpK = 1.25f;

    /// <summary>Hold key of the brakes.</summary>
    public Key inputBrakesKeyForIncrement = Key.B;

    public float inputBrakesKeySmoothFilter = 0.05f;
    public float inputBrakesGlobalSmoothFilter = 1f;

    public float inputTrails_internal;
    /// <summary>
    /// Starts true while both values start at 0, so on keys the trails have to build up: 0.05 after
    /// one filter step, 0.0975 after two.
    /// </summary>
    public bool inputTrails_internal_enabled = true;
    public float inputTrails_output;
    public TAxisSource inputTrailsSource = TAxisSource.keys;
    public string inputTrailsSourceVantorAxis = "Write here the Trails Axisname";
    public float inputTrailsSourceExpK = 1.25f;
    public Key inputTrailsKeyForToggle = Key.Z;
    public float inputTrailsKeySmoothFilter = 0.05f;
    public float inputTrailsGlobalSmoothFilter = 1f;
}
