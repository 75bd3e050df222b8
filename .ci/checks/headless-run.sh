#!/usr/bin/env bash
# A short headless run writes the store and the log into the data folder.
set -euo pipefail
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
dotnet run --project src/Desktop --no-build -- --headless --frames 120 --data-dir "$dir" --report > "$dir/out.txt"
grep -q '"frames":120' "$dir/out.txt"
test -s "$dir/prefs.json"
test -s "$dir/citywing.log"
dotnet run --project src/Desktop --no-build -- --help | grep -q -- "--data-dir"
