#!/usr/bin/env bash
# Builds the player packages: a self-contained game for each platform (no .NET needed to play), with the
# baked pictures, sounds, films, fonts and tables beside the executable.
#   tools/package.sh [RID ...]      default: linux-x64 win-x64 osx-arm64 osx-x64
# Output in dist/: mindstage-<version>-<rid>.tar.gz (Linux, with a launcher, a .desktop entry and the icon),
# mindstage-<version>-<rid>.zip (Windows, macOS), and a .deb for linux-x64 when dpkg-deb is there.
# Not trimmed: the save and table readers map fields by reflection, which trimming would cut away.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
dist="$root/dist"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version="$(dotnet msbuild src/MindStage/MindStage.csproj -getProperty:Version)"
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  name="mindstage-$version-$rid"
  stage="$dist/$name"
  rm -rf "$stage"
  echo "== $name"
  dotnet publish src/MindStage/MindStage.csproj -c Release -r "$rid" --self-contained \
    -p:DebugType=none -o "$stage" -v quiet -nologo
  case "$rid" in
    linux-*)
      install -m 0755 tools/packaging/mindstage.sh "$stage/mindstage.sh"
      sed "s/@VERSION@/$version/" tools/packaging/mindstage.desktop > "$stage/mindstage.desktop"
      cp "$stage/content/sprites/App/icon.png" "$stage/mindstage.png"
      tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
      if [ "$rid" = linux-x64 ] && command -v dpkg-deb > /dev/null; then
        bash tools/packaging/make-deb.sh "$stage" "$version" "$dist/mindstage_${version}_amd64.deb"
      fi
      ;;
    *)
      (cd "$dist" && rm -f "$name.zip" && zip -qr "$name.zip" "$name")
      ;;
  esac
done
ls -l "$dist"
