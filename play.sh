#!/usr/bin/env bash
# Builds the game and starts it. Options go to the game: try --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
. "$root/tools/packages.sh"

want_window
install_missing

echo "Building Backspin..." >&2
output=$(dotnet build "$root/src/desktop" -c Release --nologo -v quiet) || { echo "$output" >&2; exit 1; }
exec dotnet "$root/src/desktop/bin/Release/net10.0/Backspin.dll" "$@"
