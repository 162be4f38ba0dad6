#!/usr/bin/env bash
# Wraps a published linux-x64 game folder into a .deb: the game in /opt/mindstage, a mindstage command,
# the menu entry and the icon.   make-deb.sh GAME-FOLDER VERSION OUTPUT.deb
set -euo pipefail
game="$1"; version="$2"; output="$3"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/DEBIAN" "$work/opt" "$work/usr/bin" "$work/usr/share/applications" "$work/usr/share/icons/hicolor/256x256/apps"
cp -r "$game" "$work/opt/mindstage"
ln -s /opt/mindstage/mindstage.sh "$work/usr/bin/mindstage"
cp "$game/mindstage.desktop" "$work/usr/share/applications/mindstage.desktop"
cp "$game/mindstage.png" "$work/usr/share/icons/hicolor/256x256/apps/mindstage.png"
cat > "$work/DEBIAN/control" <<CONTROL
Package: mindstage
Version: $version
Architecture: amd64
Maintainer: Mind Stage <games@mindstage.invalid>
Depends: libgl1, libx11-6, libgtk-3-0
Recommends: ffmpeg, pulseaudio | pipewire-pulse
Section: games
Priority: optional
Description: Mind Stage, a narrative escape-and-puzzle adventure
 Explore a strange house, collect items, solve close-up puzzles and escape
 before the countdown ends.
CONTROL
dpkg-deb --root-owner-group --build "$work" "$output" > /dev/null
echo "built $output"
