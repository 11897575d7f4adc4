#!/usr/bin/env bash
# Soak: the whole run, played by the built-in player in a real window under Xvfb, for N minutes.
# Prints the resident memory every 30 s and the count of logged errors, then the peak and final
# resident memory of the run.
#
#   bash bench/soak.sh [MINUTES]        (default 15)
#
# SOAK_INTERVAL (seconds between readings, default 30) and SOAK_DIR (where the settings, the log
# and the build go; default a fresh temporary folder) can be set. It never touches real settings.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=${1:-15}
interval=${SOAK_INTERVAL:-30}
work=${SOAK_DIR:-$(mktemp -d /tmp/fourteen-soak.XXXXXX)}
mkdir -p "$work"

if ! command -v Xvfb >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
fi

# A build of its own, so rebuilding the tree while the soak runs does not pull files from under it.
dotnet build src/App -c Release -v quiet -nologo -o "$work/app" >/dev/null

# A free display number.
display=99
while [ -e "/tmp/.X${display}-lock" ] || [ -e "/tmp/.X11-unix/X${display}" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
game=
stop() {
    [ -n "$game" ] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap stop EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display}" ] && break; sleep 0.1; done

export ALSA_CONFIG_PATH="$PWD/.ci/alsa-null.conf"
# The art cache lives in the soak folder too: the first pass rasterises, as on a fresh machine.
DISPLAY=":$display" XDG_CACHE_HOME="$work/cache" dotnet "$work/app/Fourteen.dll" \
    --autoplay --events --settings "$work/settings.json" >"$work/events.jsonl" 2>"$work/stderr.log" &
game=$!

rss() { awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$game/status" 2>/dev/null || echo 0; }
errors() { grep -c '\[error\]' "$work/fourteen.log" 2>/dev/null || true; }
wins() { grep -c '"type":"won"' "$work/events.jsonl" 2>/dev/null || true; }

echo "soak: $minutes min, readings every ${interval}s, files in $work"
printf '%8s %8s %8s %6s\n' "seconds" "rss_mb" "errors" "wins"
start=$(date +%s)
end=$((start + minutes * 60))
peak=0
now=$start
while [ "$now" -lt "$end" ]; do
    sleep "$interval"
    now=$(date +%s)
    if ! kill -0 "$game" 2>/dev/null; then
        echo "soak: the game ended early ($(tail -n 3 "$work/stderr.log" | tr '\n' ' '))" >&2
        exit 1
    fi
    r=$(rss)
    [ "$r" -gt "$peak" ] && peak=$r
    printf '%8d %8d %8d %6d\n' $((now - start)) "$r" "$(errors)" "$(wins)"
done
final=$(rss)
echo "soak: peak ${peak} MB, final ${final} MB resident; $(errors) errors logged; $(wins) levels won"
