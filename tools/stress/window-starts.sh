#!/usr/bin/env bash
# Starts the game's window many times, several at once, each under its own virtual display, and
# counts the runs that did not end cleanly (a crash shows as exit code 139 or another signal).
# Optional load: every core is kept busy while the windows start.
#
#   tools/stress/window-starts.sh [-n RUNS] [-j AT-ONCE] [-f FRAMES] [-l] [-a "GAME ARGS"]
#     -n  number of window starts (36)
#     -j  how many run at the same time (6)
#     -f  frames each run plays before it quits (30); a long run plays a scripted session
#     -l  keep all cores busy during the runs
#     -a  game arguments, e.g. "--story 白色空間開始" or "" for the whole game (default: the sandbox)
#     -t  taps: before quitting, each run taps and drags at seeded random points every few frames
#     -s  an input script every run plays instead (its own quit line ends the run)
# Exit code 0 when every run exited 0.
set -u
runs=36 parallel=6 frames=30 load=0 taps=0 script="" args="--sandbox"
while getopts "n:j:f:lts:a:" opt; do
  case $opt in
    n) runs=$OPTARG ;; j) parallel=$OPTARG ;; f) frames=$OPTARG ;; l) load=1 ;; t) taps=1 ;; s) script=$(realpath "$OPTARG") ;; a) args=$OPTARG ;;
    *) exit 2 ;;
  esac
done
root=$(cd "$(dirname "$0")/../.." && pwd)
game=$root/src/MindStage/bin/Debug/net10.0/MindStage.dll
[ -f "$game" ] || { echo "build first: dotnet build MindStage.slnx" >&2; exit 2; }
work=$(mktemp -d /tmp/mindstage-window-starts.XXXXXX)
trap 'kill ${loaders[@]:-} 2>/dev/null; rm -rf "$work"' EXIT

loaders=()
if [ "$load" = 1 ]; then
  for _ in $(seq "$(nproc)"); do ( while :; do :; done ) & loaders+=($!); done
fi

write_script() { # seed
  local seed=$1
  awk -v frames="$frames" -v taps="$taps" -v seed="$seed" 'BEGIN {
    srand(seed)
    for (f = 10; taps && f < frames - 10; f += 4 + int(rand() * 12)) {
      printf "frame %d move %d %d\n", f, int(rand() * 1280), int(rand() * 720)
      printf "frame %d press\n", f + 1
      if (rand() < 0.3) printf "frame %d move %d %d\n", f + 2, int(rand() * 1280), int(rand() * 720)
      printf "frame %d release\n", f + 3
    }
    printf "frame %d quit\n", frames
  }'
}
one_run() {
  local i=$1 dir=$work/run-$1
  mkdir -p "$dir"
  # A crash leaves its core dump in the run's folder when CORES=1 (and the system writes cores there).
  [ "${CORES:-0}" = 1 ] && { ulimit -c unlimited; cd "$dir"; }
  if [ -n "$script" ]; then cp "$script" "$dir/script.txt"; else write_script "$i" > "$dir/script.txt"; fi
  # Each run picks its own display numbers so parallel xvfb-run calls do not race for one; the server's
  # own messages go to xvfb.txt (XVFB_EXTRA="-audit 4" adds a line per client connecting and leaving).
  xvfb-run -a -e "$dir/xvfb.txt" -n $((200 + i * 7 % 20000)) -s "-screen 0 1280x720x24 ${XVFB_EXTRA:-}" \
    dotnet "$game" $args --data-dir "$dir/data" --input-script "$dir/script.txt" --screenshots "$dir" \
    > "$dir/out.txt" 2>&1
  local code=$?
  echo "$i $code" >> "$work/codes.txt"
  [ "$code" = 0 ] || { mkdir -p /tmp/mindstage-window-failures; cp -r "$dir" "/tmp/mindstage-window-failures/$(basename "$work")-$i"; }
}
export -f one_run write_script
export work game args frames taps script XVFB_EXTRA CORES
seq "$runs" | xargs -P "$parallel" -I{} bash -c 'one_run {}'

crashed=$(awk '$2 != 0' "$work/codes.txt" | wc -l)
awk '$2 != 0 { print "run " $1 " exited " $2 }' "$work/codes.txt"
echo "window runs: $runs, at once: $parallel, frames: $frames, taps: $taps, load: $load, not clean: $crashed (logs of failed runs in /tmp/mindstage-window-failures)"
[ "$crashed" = 0 ]
