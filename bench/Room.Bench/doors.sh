#!/usr/bin/env bash
# Every door of the prologue tapped as a player taps it, with the game's sound playing into a private
# PulseAudio server with one null sink (no sound card needed, the user's own server left alone), under
# a virtual display. Usage: bench/Room.Bench/doors.sh [rounds=3]
set -euo pipefail
rounds=${1:-3}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
dotnet build "$repo/src/MindStage" -c Release -v q -nologo >/dev/null
dotnet build "$here" -c Release -v q -nologo >/dev/null
work=$(mktemp -d)
runtime="$work/pulse-runtime"
mkdir -m 700 "$runtime"
cat > "$work/pulse.pa" <<PA
load-module module-native-protocol-unix auth-anonymous=1
load-module module-null-sink sink_name=mindstage
set-default-sink mindstage
PA
XDG_RUNTIME_DIR="$runtime" HOME="$work" pulseaudio -n -F "$work/pulse.pa" -D --exit-idle-time=-1 --system=false --log-target="file:$work/pulse.log"
pulse=$(cat "$runtime/pulse/pid")
trap 'kill "$pulse" 2>/dev/null || true; rm -rf "$work"' EXIT
XDG_RUNTIME_DIR="$runtime" PULSE_SERVER="unix:$runtime/pulse/native" \
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$here/bin/Release/net10.0/MindStage.Room.Bench.dll" doors "$rounds"
