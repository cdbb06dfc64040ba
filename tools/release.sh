#!/usr/bin/env bash
# Builds the game's release for every system it ships on: one archive per system, each with a .sha256 beside it.
#   tools/release.sh VERSION [RUNTIME...]     (by default linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
# The archives go into artifacts/release/VERSION/, or into TURNERY_RELEASE_DIR when it is set.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ $# -lt 1 ] || ! [[ "$1" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
    echo "Usage: tools/release.sh VERSION [RUNTIME...]   (VERSION as MAJOR.MINOR.PATCH, such as 0.1.0)" >&2
    exit 2
fi
version="$1"
shift
runtimes=("$@")
if [ ${#runtimes[@]} -eq 0 ]; then
    runtimes=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
fi
export DOTNET_NOLOGO=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1

output="${TURNERY_RELEASE_DIR:-artifacts/release/$version}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$output"
archives=()

dotnet build tools/Turnery.Release -c Release -nologo -v quiet -o "$work/tool" >/dev/null
for runtime in "${runtimes[@]}"; do
    echo "Publishing $version for $runtime..."
    # A trim warning means the trimmed program may lack something the game uses: no release is made from it.
    if ! dotnet publish src/Turnery -c Release -r "$runtime" -p:Version="$version" -p:TrimmerSingleWarn=false \
        -nologo -v quiet -o "$work/published/$runtime" >"$work/publish-$runtime.log" 2>&1 \
        || grep -q "warning" "$work/publish-$runtime.log"; then
        cat "$work/publish-$runtime.log" >&2
        echo "The $runtime build did not publish cleanly." >&2
        exit 1
    fi
    archives+=("$(dotnet "$work/tool/Turnery.Release.dll" "$runtime" "$work/published/$runtime" packaging "$output" "$version")")
done
echo "Release $version:"
for archive in "${archives[@]}"; do
    echo "$archive  $(du -h "$archive" | cut -f1)"
done
