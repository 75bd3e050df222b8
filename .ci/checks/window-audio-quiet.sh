#!/usr/bin/env bash
# Sound in a window run says what it did in one line: --mute opens no audio device (no ALSA or
# raylib audio lines at all), and a machine without one reports it once and plays on silently.
set -uo pipefail
cd "$(dirname "$0")/../.."
command -v xvfb-run >/dev/null || { apt-get install -y xvfb >/dev/null 2>&1 || { apt-get update >/dev/null 2>&1 && apt-get install -y xvfb >/dev/null 2>&1; }; }

dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
game=src/Desktop/bin/Debug/net10.0/Citywing.dll

# No sound server of the machine is reached: a private HOME and a server address that does not exist.
# run NAME OPTIONS...: the output goes to $dir/NAME.txt
run() {
  local name=$1; shift
  HOME="$dir" PULSE_SERVER="unix:$dir/none" xvfb-run -a -s "-screen 0 640x480x24" \
    timeout 60 dotnet "$game" --frames 30 --data-dir "$dir/data-$name" "$@" >"$dir/$name.txt" 2>&1
}

run muted --mute || { echo "window-audio-quiet: the muted run failed"; cat "$dir/muted.txt"; exit 1; }
if grep -E "ALSA|AUDIO:|audio device;" "$dir/muted.txt"; then
  echo "window-audio-quiet: the muted run looked for an audio device"; exit 1
fi
grep -q "no audio device opened" "$dir/muted.txt" || { echo "window-audio-quiet: the muted run did not say so"; cat "$dir/muted.txt"; exit 1; }

run sound || { echo "window-audio-quiet: the run with sound failed"; cat "$dir/sound.txt"; exit 1; }
if grep -q "Audio device open." "$dir/sound.txt"; then
  echo "window-audio-quiet: this machine has a sound card; the run without a device was not checked"
  exit 0
fi
lines=$(grep -ciE "ALSA|audio" "$dir/sound.txt")
if [ "$lines" -ne 1 ] || ! grep -q "No audio device; the game plays without sound." "$dir/sound.txt"; then
  echo "window-audio-quiet: $lines lines about audio without a device, one expected"
  grep -iE "ALSA|audio" "$dir/sound.txt" | head -5
  exit 1
fi
