#!/usr/bin/env bash
# System packages the game, its content bakers and its tests need (Debian/Ubuntu).
# The .NET 10 SDK itself is expected on PATH.
set -euo pipefail
packages=(
  xvfb xauth                    # virtual display for the window tests
  libgl1 libgl1-mesa-dri libglx-mesa0  # OpenGL for the window (software Mesa where no GPU)
  ffmpeg                        # films: decoding at run time, encoding when films are re-made
  fonts-noto-cjk python3-fonttools  # source font and tool for the bundled font subset
  sox                           # measuring the baked sounds
  pulseaudio                    # a null sound sink for sound tests under the virtual display
  zip                           # the Windows and macOS player packages (tools/package.sh)
  libgtk-3-0                    # the picture tracker's native vision library links against it
  xdg-utils                     # opening the maker's pages and the printable sheet from the game
)
sudo=""
if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
$sudo apt-get update
$sudo apt-get install -y --no-install-recommends "${packages[@]}"
