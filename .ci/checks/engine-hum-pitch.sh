#!/usr/bin/env bash
# The streamed engine hum, played through the real audio back end into a PulseAudio null sink while its
# value rises from idle to full power, must be recorded with its pitch rising from 70 Hz to 420 Hz.
# Then the game itself, in a window, flies the trainer from the runway with the test pilot opening the
# throttle: the engine loops the flight camera retunes must be recorded rising in pitch too.
# Fails only on those; a machine where no sound server can be set up skips the check.
set -uo pipefail
cd "$(dirname "$0")/../.."

skip() { echo "engine-hum-pitch: skipped, $1"; exit 0; }

if ! command -v pulseaudio >/dev/null || ! command -v parecord >/dev/null || ! command -v pactl >/dev/null; then
  packages="pulseaudio pulseaudio-utils"
  apt-get install -y --no-install-recommends $packages >/dev/null 2>&1 \
    || { apt-get update >/dev/null 2>&1 && apt-get install -y --no-install-recommends $packages >/dev/null 2>&1; } \
    || skip "cannot install $packages"
fi

probe=tools/HumProbe/bin/Debug/net10.0/Citywing.HumProbe.dll
if [ ! -f "$probe" ]; then
  dotnet build tools/HumProbe -nologo -v quiet >/dev/null || { echo "engine-hum-pitch: the probe does not build"; exit 1; }
fi

# A private server on its own socket, so a sound server of the machine is neither used nor disturbed.
dir=$(mktemp -d)
pulse_pid=""
rec_pid=""
cleanup() {
  [ -n "$rec_pid" ] && kill "$rec_pid" 2>/dev/null
  [ -n "$pulse_pid" ] && kill "$pulse_pid" 2>/dev/null && wait "$pulse_pid" 2>/dev/null
  rm -rf "$dir"
}
trap cleanup EXIT
export HOME="$dir" PULSE_RUNTIME_PATH="$dir" PULSE_STATE_PATH="$dir" PULSE_SERVER="unix:$dir/native"

pulseaudio --daemonize=no --exit-idle-time=-1 --system=false -n --use-pid-file=false \
  --load="module-null-sink sink_name=game sink_properties=device.description=game" \
  --load="module-native-protocol-unix socket=$dir/native" --log-target="file:$dir/pulse.log" >/dev/null 2>&1 &
pulse_pid=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info 2>/dev/null | grep -q "Default Sink: game" || skip "the PulseAudio null sink does not start"

parecord -d game.monitor --file-format=wav --rate=44100 --channels=1 --format=s16le "$dir/hum.wav" &
rec_pid=$!
for _ in $(seq 50); do [ -n "$(pactl list short source-outputs 2>/dev/null)" ] && break; sleep 0.1; done

timeout 30 dotnet "$probe" play > "$dir/play.txt" 2>&1
play_rc=$?
sleep 0.3
kill "$rec_pid" 2>/dev/null
wait "$rec_pid" 2>/dev/null
rec_pid=""
if [ $play_rc -ne 0 ]; then
  echo "engine-hum-pitch: the probe did not play (exit $play_rc)"
  grep -v "^INFO: " "$dir/play.txt" | tail -5
  exit 1
fi

dotnet "$probe" analyse "$dir/hum.wav" || exit 1

# record NAME COMMAND...: records the null sink to $dir/NAME.wav while the command runs.
record() {
  local name=$1; shift
  parecord -d game.monitor --file-format=wav --rate=44100 --channels=1 --format=s16le "$dir/$name.wav" &
  rec_pid=$!
  for _ in $(seq 50); do [ -n "$(pactl list short source-outputs 2>/dev/null)" ] && break; sleep 0.1; done
  "$@"
  local rc=$?
  sleep 0.3
  kill "$rec_pid" 2>/dev/null
  wait "$rec_pid" 2>/dev/null
  rec_pid=""
  return $rc
}

command -v xvfb-run >/dev/null || { apt-get install -y xvfb >/dev/null 2>&1 || { apt-get update >/dev/null 2>&1 && apt-get install -y xvfb >/dev/null 2>&1; }; } \
  || skip "cannot install xvfb for the flight's window"
game=src/Desktop/bin/Debug/net10.0/Citywing.dll
[ -f "$game" ] || { echo "engine-hum-pitch: the game is not built"; exit 1; }
# About seven seconds: the warm-up at idle, then full throttle on the roll.
record flight xvfb-run -a -s "-screen 0 640x480x24" timeout 60 dotnet "$game" --scene FreeFlight --aircraft trainer \
  --autopilot takeoff --frames 420 --windowed 640x480 --data-dir "$dir/data" > "$dir/flight.txt" 2>&1
flight_rc=$?
if [ $flight_rc -ne 0 ]; then
  echo "engine-hum-pitch: the flight did not run (exit $flight_rc)"
  grep -v "^INFO: " "$dir/flight.txt" | tail -5
  exit 1
fi
grep -q "Audio device open." "$dir/flight.txt" || { echo "engine-hum-pitch: the game opened no audio device"; grep -i audio "$dir/flight.txt" | head -3; exit 1; }
dotnet "$probe" analyse-rise "$dir/flight.wav" > "$dir/rise.txt"
rise_rc=$?
tail -1 "$dir/rise.txt"
exit $rise_rc
