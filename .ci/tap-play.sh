#!/usr/bin/env bash
# A zero-delay click on Play in a real window (press and release in the same instant, as a
# touchpad's tap does) must start the level. Run inside a display: xvfb-run -a bash .ci/tap-play.sh OUT
set -euo pipefail
out=$1
mkdir -p "$out"
dotnet run --project src/App -c Release --no-build -- \
    --events --frames 900 --settings "$out/tap.json" > "$out/tap.jsonl" 2> "$out/tap.log" &
game=$!
for _ in $(seq 1 300); do
    grep -q '"scene":"Home"' "$out/tap.jsonl" 2>/dev/null && break
    sleep 0.1
done
# Let the menu settle, then press and release Play with nothing in between.
sleep 1
win=$(xdotool search --name Fourteen | head -1)
read -r w h < <(xdotool getwindowgeometry "$win" | sed -n 's/.*Geometry: \([0-9]*\)x\([0-9]*\).*/\1 \2/p')
# Play sits 80 reference pixels (of 1920) below the centre of the portrait menu.
xdotool mousemove --window "$win" $((w / 2)) $((h / 2 + h * 80 / 1920)) mousedown 1 mouseup 1
wait "$game"
grep -q '"type":"level_started"' "$out/tap.jsonl" || { echo "a zero-delay click on Play did not start the level" >&2; cat "$out/tap.jsonl" >&2; exit 1; }
echo "zero-delay click on Play: level started"
