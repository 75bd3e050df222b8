using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Autopilot;
using Citywing.Host;
using Citywing.Host.Input;
using Mode = Citywing.FlightAccessories.Autopilot.GAircraftController.TAircraftControllerType;

namespace Citywing.Game.Scenes;

public static partial class FreeFlightScene
{
    /// <summary>The key that engages and releases the auto-level.</summary>
    public const Key AutoLevelToggleKey = Key.X;

    /// <summary>
    /// Engages the autopilot's wings-and-nose levelling on a key and releases it on the next press;
    /// released, the autopilot only passes the pilot's controls through. The levelling law writes
    /// into the keyed aileron and elevator channels, so while it is engaged those two sticks are
    /// keyed (the pilot's keys still blend in) and the pad's axes rest; release restores them.
    /// </summary>
    internal sealed class AutoLevelKey : Component
    {
        // The law that writes into the pilot's channels; the plain auto-level only publishes its
        // demands for pivots to show, so it would not fly the aircraft.
        public const Mode EngagedMode = Mode.airplane_fast_autolevel;

        public GAircraftController? Controller;

        public bool Engaged => Controller is { type: EngagedMode };

        protected override void FrameTick()
        {
            // Paused, the keys belong to the pause menu.
            if (Controller is null || Time.TimeScale == 0f || !Input.GetKeyDown(AutoLevelToggleKey))
            {
                return;
            }

            if (Engaged)
            {
                Release();
            }
            else
            {
                Engage();
            }
        }

        private GAircraft.TAxisSource _ailerons;
        private GAircraft.TAxisSource _elevator;

        private void Engage()
        {
            if (Controller!.aircraft is { } aircraft)
            {
                _ailerons = aircraft.inputAileronsSource;
                _elevator = aircraft.inputElevatorSource;
                aircraft.inputAileronsSource = GAircraft.TAxisSource.keys;
                aircraft.inputElevatorSource = GAircraft.TAxisSource.keys;
            }

            Controller.type = EngagedMode;
        }

        private void Release()
        {
            if (Controller!.aircraft is { } aircraft)
            {
                aircraft.inputAileronsSource = _ailerons;
                aircraft.inputElevatorSource = _elevator;
            }

            Controller.type = Mode.bypass;
        }
    }
}
