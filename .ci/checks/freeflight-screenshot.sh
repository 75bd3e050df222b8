#!/usr/bin/env bash
# In a real window under Xvfb, "FreeFlight" writes its screenshot and the picture is not blank.
set -euo pipefail
if ! command -v xvfb-run >/dev/null; then
  apt-get install -y xvfb >/dev/null 2>&1 || { apt-get update >/dev/null 2>&1 && apt-get install -y xvfb >/dev/null 2>&1; }
fi
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Desktop --no-build -- \
  --scene FreeFlight --frames 120 --screenshot "$dir/ff.png" --data-dir "$dir/data" --mute > "$dir/out.txt" 2>&1 || { cat "$dir/out.txt"; exit 1; }
test -s "$dir/ff.png"
python3 .ci/checks/png-not-blank.py "$dir/ff.png"
