#!/usr/bin/env bash
# Bakes the sources in art/ into the files under assets/ that the game loads. Commit both.
# Usage: tools/bake.sh [filter]    only the sources whose path contains the filter
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
. "$root/tools/packages.sh"

want_command oggenc vorbis-tools
install_missing

exec dotnet run -c Release --project "$root/tools/baker" -- "$root" "$@"
