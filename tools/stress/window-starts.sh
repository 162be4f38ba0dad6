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
#     -a  extra game arguments, e.g. "--story 白色空間開始" (default: the sandbox)
# Exit code 0 when every run exited 0.
set -u
runs=36 parallel=6 frames=30 load=0 args="--sandbox"
while getopts "n:j:f:la:" opt; do
  case $opt in
    n) runs=$OPTARG ;; j) parallel=$OPTARG ;; f) frames=$OPTARG ;; l) load=1 ;; a) args=$OPTARG ;;
    *) exit 2 ;;
  esac
done
root=$(cd "$(dirname "$0")/../.." && pwd)
game=$root/src/Game/bin/Debug/net10.0/MindStage.dll
[ -f "$game" ] || { echo "build first: dotnet build MindStage.slnx" >&2; exit 2; }
work=$(mktemp -d /tmp/mindstage-window-starts.XXXXXX)
trap 'kill ${loaders[@]:-} 2>/dev/null; rm -rf "$work"' EXIT

loaders=()
if [ "$load" = 1 ]; then
  for _ in $(seq "$(nproc)"); do ( while :; do :; done ) & loaders+=($!); done
fi

printf 'frame %s quit\n' "$frames" > "$work/script.txt"
one_run() {
  local i=$1 dir=$work/run-$1
  mkdir -p "$dir"
  # Each run picks its own display numbers so parallel xvfb-run calls do not race for one.
  xvfb-run -a -n $((200 + i * 7 % 20000)) -s "-screen 0 1280x720x24 ${XVFB_EXTRA:-}" \
    dotnet "$game" $args --data-dir "$dir/data" --input-script "$work/script.txt" --screenshots "$dir" \
    > "$dir/out.txt" 2>&1
  echo "$i $?" >> "$work/codes.txt"
}
export -f one_run
export work game args XVFB_EXTRA
seq "$runs" | xargs -P "$parallel" -I{} bash -c 'one_run {}'

crashed=$(awk '$2 != 0' "$work/codes.txt" | wc -l)
awk '$2 != 0 { print "run " $1 " exited " $2 }' "$work/codes.txt"
echo "window starts: $runs, at once: $parallel, frames: $frames, load: $load, not clean: $crashed"
[ "$crashed" = 0 ]
