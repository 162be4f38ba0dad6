#!/usr/bin/env bash
# Random play on the real stage, headless, for an hour of game time per seed (the suite plays three
# minutes): no exception logged, the input never off longer than the longest film, memory flat.
#   tools/stress/soak.sh [MINUTES (60)] [SEEDS ("1 2 3")]
set -u
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(mktemp)
trap 'rm -f "$out"' EXIT
status=0
for seed in ${2:-1 2 3}; do
  MINDSTAGE_SOAK_MINUTES=${1:-60} MINDSTAGE_SOAK_SEED=$seed dotnet test "$root/tests/Game.Tests" \
    --filter "FullyQualifiedName~RandomPlaySoakTests" --logger "console;verbosity=detailed" > "$out" 2>&1 || status=1
  grep -E "seed [0-9]+:|Passed!|Failed!|Error Message" -A2 "$out"
done
exit $status
