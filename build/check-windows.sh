#!/usr/bin/env bash
# Plays the Windows build under Wine: headless, then in a window on a private virtual screen, where the main menu
# must be drawn and a real click on Play must open the game; then closes the window. Fails on a non-zero exit, on a
# blank screenshot, when the click opens no game, or when the terminal shows a line a normal start does not print.
#
#   build/check-windows.sh [ZIP]   the release archive (default: made now with build/release.sh win-x64)
#
# Needs wine (and wine64), Xvfb, xdotool and ImageMagick's import and convert (Debian: wine wine64 xvfb xdotool
# imagemagick). The screenshots, the terminal output and the engine logs are kept in artifacts/check-windows.
set -euo pipefail
cd "$(dirname "$0")/.."

out=artifacts/check-windows
work=$(mktemp -d)
xvfb_pid=""
game_pid=""
started=$SECONDS

# The window's size, and the Play button in it (the main menu centres it, 42 % down), with a point of its green
# face beside its label.
width=960
height=540
play_x=$((width / 2))
play_y=$((height * 42 / 100))
face_x=$((play_x - width * 9 / 100))

fail() {
  echo "check-windows: FAILED: $*" >&2
  for f in "$out"/*.txt; do [ -e "$f" ] && { echo "--- $f" >&2; tail -n 20 "$f" >&2; }; done
  exit 1
}

cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  WINEPREFIX="$work/prefix" wineserver -k 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

for tool in wine wineserver Xvfb xdotool import convert compare python3; do
  command -v "$tool" >/dev/null || fail "$tool is not installed (Debian: wine wine64 xvfb xdotool imagemagick)"
done

zip=${1:-}
if [ -z "$zip" ]; then
  build/release.sh win-x64 >/dev/null
  zip=$(ls -t dist/CatchTheFish-*-win-x64.zip | head -n 1)
fi
rm -rf "$out"
mkdir -p "$out" "$work/game"
python3 -m zipfile -e "$zip" "$work/game"
exe=$(ls "$work"/game/*/CatchTheFish.exe)

# A prefix of our own, made before the runs so that its set-up lines stay out of theirs. No debugger: an
# unhandled exception ends the process with its status instead of a dialog and status 0. No .NET Framework
# nor browser engine installs: the build carries its own runtime.
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES='winedbg.exe=;mscoree=;mshtml='
export WINEARCH=win64
unset DISPLAY
prefix_start=$SECONDS
wineboot -i >"$work/wineboot.txt" 2>&1 || fail "wineboot could not make a prefix: $(tail -n 3 "$work/wineboot.txt")"
wineserver -w
echo "check-windows: Wine prefix ready ($((SECONDS - prefix_start)) s), $(wine --version 2>/dev/null)"

windows_path() { printf 'Z:%s' "${1//\//\\}"; }

# Every line a normal start prints: the start line, and the warning when there is no sound device (the Windows
# build ends its lines with CR LF).
only_expected_lines() { # file
  local unexpected
  unexpected=$(tr -d '\r' <"$1" | grep -v -e '^Started headless in scene ' -e '^Started in a window in scene ' -e '^\[warning\] No audio device: the game runs silent\.$' || true)
  [ -z "$unexpected" ] || fail "the terminal showed lines a normal start does not print:"$'\n'"$unexpected"
}

# 1. Headless.
mkdir -p "$work/headless"
set +e
wine "$exe" --headless --frames 100 --data-dir "$(windows_path "$work/headless")" >"$out/headless.txt" 2>&1
status=$?
set -e
cp "$work/headless/logs/engine.log" "$out/headless-engine.log" 2>/dev/null || true
[ "$status" = 0 ] || fail "the headless run ended with status $status"
grep -q '^Started headless in scene SceneCustomCode ' "$out/headless.txt" || fail "the headless run did not say it started"
only_expected_lines "$out/headless.txt"
echo "check-windows: headless run: status 0, $(wc -l <"$out/headless.txt") terminal line(s)"

# 2. In a window on a private screen, with no window manager: the client area is the X window. Wine's desktop
# process of the headless run knows no display: it must be gone first.
wineserver -w
Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.txt" 2>&1 &
xvfb_pid=$!
display=""
for _ in $(seq 1 50); do
  display=$(cat "$work/display")
  [ -n "$display" ] && break
  sleep 0.1
done
[ -n "$display" ] || fail "Xvfb did not start"
export DISPLAY=":$display"

mkdir -p "$work/window"
log="$work/window/logs/engine.log"
wine "$exe" --window "${width}x${height}" --data-dir "$(windows_path "$work/window")" >"$out/window.txt" 2>&1 &
game_pid=$!

wait_for() { # seconds, description, command...
  local seconds=$1 what=$2
  shift 2
  for _ in $(seq 1 $((seconds * 4))); do
    "$@" && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for $what"
    sleep 0.25
  done
  fail "no $what within $seconds s"
}
in_log() { [ -f "$log" ] && grep -q -e "$1" "$log"; }
wait_for 60 "window start" in_log '^Started in a window in scene SceneCustomCode'
window=$(xdotool search --name '^Catch the Fish$' | head -n 1)
[ -n "$window" ] || fail "no window named Catch the Fish"

# Colour (r g b, 0-255) of a pixel of the window's client area.
pixel() {
  import -window "$window" -crop "1x1+$1+$2" +repage -depth 8 txt:- 2>/dev/null \
    | sed -n 's/.*srgba\{0,1\}(\([0-9]*\),\([0-9]*\),\([0-9]*\).*/\1 \2 \3/p'
}
play_is_green() { local r g b; read -r r g b < <(pixel "$face_x" "$play_y"); [ -n "$g" ] && [ "$g" -gt $((r + 40)) ] && [ "$g" -gt $((b + 40)) ]; }
colours() { convert "$1" -format '%k' info:; }

wait_for 30 "green Play button on the main menu" play_is_green
sleep 0.5
import -window root "$out/menu.png"
[ "$(colours "$out/menu.png")" -gt 100 ] || fail "the menu's screenshot is blank ($(colours "$out/menu.png") colours)"

# A real click, as short as xdotool makes it: its press and release may reach the window between two frames.
xdotool mousemove --window "$window" "$play_x" "$play_y"
sleep 0.3
xdotool click 1
wait_for 20 "game scene after the click on Play" in_log 'StartScene, sceneName=SceneFishing'
sleep 1.5
import -window root "$out/game.png"
[ "$(colours "$out/game.png")" -gt 100 ] || fail "the game's screenshot is blank"
difference=$(compare -metric AE -fuzz 10% "$out/menu.png" "$out/game.png" null: 2>&1 || true)
[ "${difference%%.*}" -gt 50000 ] || fail "the game's screenshot hardly differs from the menu's ($difference pixels)"
play_is_green && fail "the Play button is still there after the click"

# Closing the window (Alt+F4, which Wine turns into the window's close message) quits with status 0.
xdotool key alt+F4
for _ in $(seq 1 40); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.25; done
kill -0 "$game_pid" 2>/dev/null && fail "the game did not end within 10 s of Alt+F4"
set +e
wait "$game_pid"
status=$?
set -e
game_pid=""
cp "$log" "$out/window-engine.log"
[ "$status" = 0 ] || fail "the window run ended with status $status"
only_expected_lines "$out/window.txt"
grep -q 'No raw button events' "$log" && fail "the Windows build has no mouse hook: $(grep 'No raw button events' "$log")"
echo "check-windows: window run: menu drawn ($(colours "$out/menu.png") colours), Play opened SceneFishing ($difference pixels changed), status 0, $(wc -l <"$out/window.txt") terminal line(s)"
echo "check-windows: passed in $((SECONDS - started)) s (screenshots in $out)"
