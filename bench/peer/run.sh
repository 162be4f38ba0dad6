#!/usr/bin/env bash
# A dialogue scene, this game's story preview against the peer engine's scene in bench/peer/scene, in
# alternating repetitions on one virtual display, with no sound device on either side. For each side:
# seconds from launching the process to its first line, whole-process CPU seconds per second while
# the first line waits for a tap, and peak resident memory (VmHWM). Prints every run, then min and median.
# Usage: bench/peer/run.sh [repetitions=5] [CPU window in seconds=10]
set -euo pipefail
reps=${1:-5}
window=${2:-10}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
peer=$(bash "$here/install.sh")
dotnet build "$repo/src/MindStage" -c Release -v q -nologo >/dev/null
bin="$repo/src/MindStage/bin/Release/net10.0"
story=玄關-初到
work=$(mktemp -d)
display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$display

# The peer's scene, with the game's pictures and font beside it (copies in the work folder only).
cp -r "$here/scene" "$work/peer"
cp "$bin/content/sprites/Rooms/WhiteSpace.png" "$work/peer/game/room.png"
cp "$bin/content/Resources/Nuvra/Actors/tutu_surprised.png" "$bin/content/Resources/Nuvra/Actors/tutu_normal.png" "$work/peer/game/"
cp "$bin/content/fonts/MindStage-Regular.ttf" "$bin/content/fonts/MindStage-Bold.ttf" "$work/peer/game/"

now() { date +%s.%N; }
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hwm() { awk '/VmHWM/ {print $2 / 1024}' "/proc/$1/status"; }
clk=$(getconf CLK_TCK)

# Prints "first-line-seconds cpu-per-second peak-MB" for one run of the game.
run_game() {
    local data="$work/data-$1" log="$work/game-$1.tsv"
    mkdir -p "$data"
    echo '{"warning":1}' > "$data/settings.json"
    "$bin/MindStage" --developer --story "$story" --data-dir "$data" --perf-log "$log" >"$work/game-$1.out" 2>&1 &
    local pid=$!
    # The first line is the first frame that draws text: the chit-chat bar's line, which the preview says
    # before its backdrop animation and the story (whose first line comes some 2 s later, by design).
    local first=""
    for _ in $(seq 600); do
        first=$(awk -F'\t' 'NR > 1 { text = $8 > 0; if (text && !was) runs++; was = text; if (runs == 1) { print $10 / 1000; exit } }' "$log" 2>/dev/null || true)
        [ -n "$first" ] && break
        sleep 0.05
    done
    sleep 3
    local t0 c0 t1 c1; t0=$(now); c0=$(ticks "$pid")
    sleep "$window"
    t1=$(now); c1=$(ticks "$pid")
    local peak; peak=$(hwm "$pid")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    echo "$first $(echo "($c1 - $c0) / $clk / ($t1 - $t0)" | bc -l) $peak"
}

run_peer() {
    local marker="$work/peer-first-$1"
    rm -rf "$work/peer/game/cache" "$work/peer/game/saves"
    local start; start=$(now)
    BENCH_FIRST_LINE="$marker" "$peer" "$work/peer" run >"$work/peer-$1.out" 2>&1 &
    local pid=$!
    for _ in $(seq 600); do [ -s "$marker" ] && break; sleep 0.05; done
    local first; first=$(echo "$(cat "$marker") - $start" | bc -l)
    sleep 3
    local t0 c0 t1 c1; t0=$(now); c0=$(ticks "$pid")
    sleep "$window"
    t1=$(now); c1=$(ticks "$pid")
    local peak; peak=$(hwm "$pid")
    # It answers a plain kill with a question whether to quit; it is ended outright.
    kill -KILL "$pid"; wait "$pid" 2>/dev/null || true
    echo "$first $(echo "($c1 - $c0) / $clk / ($t1 - $t0)" | bc -l) $peak"
}

# A first start of each warms the disk cache and the peer's compiled scripts; it is not counted.
run_game warm >/dev/null
run_peer warm >/dev/null
: > "$work/game.txt"
: > "$work/peer.txt"
echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
printf '%-6s %-5s %14s %12s %10s\n' rep side first_line_s cpu_per_s peak_mb
for rep in $(seq "$reps"); do
    g=$(run_game "$rep"); echo "$g" >> "$work/game.txt"; printf '%-6s %-5s %14.3f %12.3f %10.1f\n' "$rep" game $g
    p=$(run_peer "$rep"); echo "$p" >> "$work/peer.txt"; printf '%-6s %-5s %14.3f %12.3f %10.1f\n' "$rep" peer $p
done
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"

stat() { sort -n | awk '{ v[NR] = $1 } END { printf "min %.3f median %.3f", v[1], v[int((NR + 1) / 2)] }'; }
for column in 1 2 3; do
    name=$(echo "first line (s)|CPU per second (s/s)|peak resident (MB)" | cut -d'|' -f"$column")
    gs=$(cut -d' ' -f"$column" "$work/game.txt" | stat)
    ps=$(cut -d' ' -f"$column" "$work/peer.txt" | stat)
    gm=$(cut -d' ' -f"$column" "$work/game.txt" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
    pm=$(cut -d' ' -f"$column" "$work/peer.txt" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
    printf '%-22s game %s | peer %s | game/peer median %.2fx\n' "$name" "$gs" "$ps" "$(echo "$gm / $pm" | bc -l)"
done
