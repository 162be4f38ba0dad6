#!/usr/bin/env bash
# Installs the peer visual-novel engine from Debian, a benchmark opponent only: nothing of it goes into the game.
set -euo pipefail
if [ ! -x /usr/games/renpy ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq renpy xvfb >/dev/null
fi
echo /usr/games/renpy
