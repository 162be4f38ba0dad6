#!/usr/bin/env bash
# Kills a process that writes the player files (save, settings, drawing, voice) in a loop, at random
# moments, and checks after each kill that every file is complete, old or new, and that the next start
# leaves no temporary file.
#   tools/stress/kill-writes.sh [KILLS (200)] [SEED]
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$root/tools/FileFaults" -v q -nologo >/dev/null
folder=$(mktemp -d /tmp/mindstage-kill-writes.XXXXXX)
trap 'rm -rf "$folder"' EXIT
dotnet "$root/tools/FileFaults/bin/Debug/net10.0/MindStage.FileFaults.dll" kill "$folder" "${1:-200}" ${2:-} | grep -v '^\[info\]'
