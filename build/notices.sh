#!/usr/bin/env bash
# Prints the third-party notices of a release: the .NET runtime it carries and every NuGet
# package it was built from, each with its licence and the licence texts the package ships.
#   build/notices.sh RID PUBLISHED_RUNTIMECONFIG PROJECT_ASSETS_JSON
set -euo pipefail
rid=$1 runtimeconfig=$2 assets=$3

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
packages=${packages%/}

# "path": "svg.skia/5.2.3" under "libraries"; project references have .csproj paths.
libraries=$(grep -o '"path": "[^"]*"' "$assets" | sed 's/"path": "\(.*\)"/\1/' | grep -v '\.csproj$' | sort -u)
runtime=$(grep -A2 '"Microsoft.NETCore.App"' "$runtimeconfig" | grep -o '"version": "[^"]*"' | sed 's/.*: "\(.*\)"/\1/')
# Native assets for the other systems and build-time tools do not ship in this release.
case "$rid" in linux-*) os=linux ;; win-*) os=win32 ;; osx-*) os=macos ;; esac
libraries="microsoft.netcore.app.runtime.$rid/$runtime
$(printf '%s\n' "$libraries" | grep -v '^microsoft\.net\.illink\.tasks/' | grep -v "\.nativeassets\.[^/.]*/" || true)
$(printf '%s\n' "$libraries" | grep "\.nativeassets\.$os/" || true)"
seen=""

cat <<'EOF'
Fourteen is built with, and this folder carries parts of, the software below. Each is listed
with its version and licence, followed by the licence and notice texts its package ships.

EOF

for lib in $libraries; do
    dir="$packages/$lib"
    nuspec=$(ls "$dir"/*.nuspec 2>/dev/null | head -1 || true)
    id=$lib licence="see the package"
    if [ -n "$nuspec" ]; then
        id="$(sed -n 's:.*<id>\(.*\)</id>.*:\1:p' "$nuspec" | head -1) ${lib#*/}"
        licence=$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$nuspec" | head -1)
        [ -n "$licence" ] || licence=$(sed -n 's:.*<licenseUrl>\(.*\)</licenseUrl>.*:\1:p' "$nuspec" | head -1)
        case "$licence" in *://*) ;; ?*) licence="$licence (https://licenses.nuget.org/$licence)" ;; esac
    fi
    echo "================================================================================"
    echo "$id: $licence"
    for text in "$dir"/[Ll][Ii][Cc][Ee][Nn][Ss][Ee]* "$dir"/[Tt][Hh][Ii][Rr][Dd]-[Pp][Aa][Rr][Tt][Yy]-[Nn][Oo][Tt][Ii][Cc][Ee][Ss]*; do
        [ -f "$text" ] || continue
        sum=$(cksum < "$text")
        case "$seen" in
            *"|$sum|"*) echo "--- $(basename "$text"): the same text as printed above" ;;
            *) seen="$seen|$sum|"; echo "--- $(basename "$text")"; cat "$text"; echo ;;
        esac
    done
done
