#!/usr/bin/env bash
# Start-up: the game against a bare raylib window loading the same first-screen pictures (the logo and
# the font, then the main menu's pictures), in alternating repetitions on one virtual display, with no
# sound device on either side. For each side: milliseconds from the process start to the first frame
# shown and to the first frame of the main menu, and resident memory at the menu (the game's highest over
# 15 s of menu, which see its film loop once; the bare side's after its menu frames). The game skips its
# logo by taps, as a player can, on a data folder where the first-run pages were already read; its
# figures come from --perf-log. Prints every run, then min and median. Resident memory is the game
# process's own: the menu film decodes in ffmpeg child processes, whose memory is not counted; the bare
# side shows no film.
# The game is the player package for this machine (published self-contained and compiled ahead of time,
# as tools/package.sh makes it); "build" measures the developer build (`dotnet run`) instead.
# Usage: bench/startup/run.sh [repetitions=5] [package|build]
set -euo pipefail
reps=${1:-5}
kind=${2:-package}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
case "$kind" in
    package)
        bin="$work/package"
        dotnet publish "$repo/src/MindStage/MindStage.csproj" -c Release -r linux-x64 --self-contained -p:DebugType=none -o "$bin" -v q -nologo >/dev/null ;;
    build)
        dotnet build "$repo/src/MindStage" -c Release -v q -nologo >/dev/null
        bin="$repo/src/MindStage/bin/Release/net10.0" ;;
    *) echo "usage: $0 [repetitions] [package|build]" >&2; exit 2 ;;
esac
dotnet build "$repo/bench/Startup.Bare" -c Release -v q -nologo >/dev/null
bare="$repo/bench/Startup.Bare/bin/Release/net10.0/MindStage.Startup.Bare"
display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$display

# Taps on the logo until the menu comes, then the menu stays up for a few seconds.
script="$work/skip.txt"
for f in $(seq 10 10 120); do printf 'frame %d move 640 360\nframe %d press\nframe %d release\n' "$f" "$((f + 1))" "$((f + 2))"; done > "$script"
echo "frame 480 quit" >> "$script"

# Prints "first-frame-ms menu-ms resident-MB-at-menu" for one start of the game.
run_game() {
    local data="$work/data-$1" log="$work/game-$1.tsv"
    mkdir -p "$data"
    echo '{"warning":1}' > "$data/settings.json"
    "$bin/MindStage" --data-dir "$data" --input-script "$script" --perf-log "$log" >"$work/game-$1.out" 2>&1
    awk -F'\t' 'NR == 2 { first = $10 } NR > 1 && $11 ~ /^MainMenu/ { if (!menu) menu = $10; if ($9 > peak) peak = $9 } END { print first, menu, peak }' "$log"
}

run_bare() { "$bare" "$bin/content" 300; }

run_game warm >/dev/null
run_bare >/dev/null
: > "$work/game.txt"
: > "$work/bare.txt"
echo "game: $kind ($bin); load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
printf '%-4s %-5s %15s %10s %12s\n' rep side first_frame_ms menu_ms resident_mb
for rep in $(seq "$reps"); do
    g=$(run_game "$rep"); echo "$g" >> "$work/game.txt"; printf '%-4s %-5s %15.1f %10.1f %12.1f\n' "$rep" game $g
    b=$(run_bare); echo "$b" >> "$work/bare.txt"; printf '%-4s %-5s %15.1f %10.1f %12.1f\n' "$rep" bare $b
done
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
minimum() { sort -n | head -1; }
for column in 1 2 3; do
    name=$(echo "first frame (ms)|main menu (ms)|resident at menu (MB)" | cut -d'|' -f"$column")
    gmin=$(cut -d' ' -f"$column" "$work/game.txt" | minimum); gmed=$(cut -d' ' -f"$column" "$work/game.txt" | median)
    bmin=$(cut -d' ' -f"$column" "$work/bare.txt" | minimum); bmed=$(cut -d' ' -f"$column" "$work/bare.txt" | median)
    printf '%-22s game min %s median %s | bare min %s median %s | game/bare median %.2fx\n' "$name" "$gmin" "$gmed" "$bmin" "$bmed" "$(echo "$gmed / $bmed" | bc -l)"
done
