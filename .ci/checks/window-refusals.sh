#!/usr/bin/env bash
# A window that cannot open ends the game with one line and exit code 1, never a crash: on an X
# server without GLX, and on one that goes away between the display probe and the window (Xvfb's
# -terminate ends the server when the probe's connection closes).
set -uo pipefail
cd "$(dirname "$0")/../.."
command -v Xvfb >/dev/null || { apt-get install -y xvfb >/dev/null 2>&1 || { apt-get update >/dev/null 2>&1 && apt-get install -y xvfb >/dev/null 2>&1; }; }

dir=$(mktemp -d)
server=""
cleanup() { [ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$dir"; }
trap cleanup EXIT
game=src/Desktop/bin/Debug/net10.0/Citywing.dll

free_display() {
  local n
  for n in $(seq 140 240); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }
  done
  return 1
}

start_server() {
  local n=$1; shift
  Xvfb ":$n" -screen 0 640x480x24 "$@" >"$dir/xvfb-$n.log" 2>&1 &
  server=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && return 0; sleep 0.1; done
  echo "window-refusals: Xvfb :$n did not start"; return 1
}

# expect NAME DISPLAY PATTERN: exit 1 and the one stderr line; rc 0 means the window opened after all.
expect() {
  local name=$1 display=$2 pattern=$3 rc
  DISPLAY=":$display" timeout 60 dotnet "$game" --mute --frames 3 --data-dir "$dir/data" >"$dir/out.txt" 2>"$dir/err.txt"
  rc=$?
  if [ "$rc" -eq 1 ] && [ "$(wc -l <"$dir/err.txt")" -eq 1 ] && grep -q "^citywing: $pattern; use --headless$" "$dir/err.txt"; then
    return 0
  fi
  if [ "$name" = "lost display" ] && [ "$rc" -eq 0 ]; then
    echo "window-refusals: $name: the window opened before the server ended (not exercised this time)"
    return 0
  fi
  echo "window-refusals: $name: exit $rc"; cat "$dir/err.txt"; tail -5 "$dir/out.txt"
  return 1
}

n=$(free_display) || { echo "window-refusals: no free display number"; exit 1; }
start_server "$n" -extension GLX || exit 1
expect "no GLX" "$n" "the display \":$n\" has no OpenGL (GLX) support" || exit 1
kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; server=""

n=$(free_display) || { echo "window-refusals: no free display number"; exit 1; }
start_server "$n" -terminate || exit 1
expect "lost display" "$n" "the display \":$n\" cannot be reached" || exit 1
