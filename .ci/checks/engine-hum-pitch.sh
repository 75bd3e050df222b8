#!/usr/bin/env bash
# The streamed engine hum, played through the real audio back end into a PulseAudio null sink while its
# value rises from idle to full power, must be recorded with its pitch rising from 70 Hz to 420 Hz.
# Fails only on that; a machine where no sound server can be set up skips the check.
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

dotnet "$probe" analyse "$dir/hum.wav"
