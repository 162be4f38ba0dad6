#!/bin/sh
# Starts the game from wherever the package was unpacked; options are passed on (see README).
here="$(dirname "$(readlink -f "$0")")"
exec "$here/MindStage" "$@"
