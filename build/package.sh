#!/usr/bin/env bash
# Makes a release a player can unpack and start without .NET:
#   build/package.sh [RID]        RID: linux-x64 (the default), win-x64 or osx-arm64
# writes dist/fourteen-<version>-<RID>.tar.gz (or into $DIST) and prints its path last.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-linux-x64}
case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "package.sh: unknown target '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
esac
dist=${DIST:-dist}
mkdir -p "$dist"
dist=$(cd "$dist" && pwd)

version=$(dotnet msbuild src/App/App.csproj -nologo -getProperty:Version)
name="fourteen-$version-$rid"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"

echo "publishing $name" >&2
dotnet publish src/App/App.csproj -c Release -r "$rid" -o "$stage" -nologo -v quiet >&2
# The native libraries' debug symbols (about 100 MB on Windows) help no player; ours stay, for
# line numbers in a logged stack.
rm -f "$stage"/lib*.pdb

# Icons, drawn from the logo at package time with the game's own rasteriser.
dotnet run --project build/icons/Icons.csproj -c Release -v quiet -- \
    src/Game/content/art/shell/logo.svg "$stage/icons" 16 32 48 64 128 256 512 >/dev/null

if [ "$rid" = linux-x64 ]; then
    cp build/linux/fourteen.desktop build/linux/install-desktop-entry.sh "$stage/"
    chmod +x "$stage/install-desktop-entry.sh" "$stage/Fourteen"
fi
cp README.md "$stage/README.md"
cp LICENSE "$stage/LICENSE"
build/notices.sh "$rid" "$stage/Fourteen.runtimeconfig.json" src/App/obj/project.assets.json > "$stage/THIRD-PARTY-NOTICES.txt"

tarball="$dist/$name.tar.gz"
# Owner and times from the build machine mean nothing to a player.
tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$tarball" "$name"
echo "$name: $(du -sm "$stage" | cut -f1) MB unpacked, $(du -m "$tarball" | cut -f1) MB packed" >&2
echo "$tarball"
