#!/usr/bin/env bash
# Bakes the sources in art/ into the files under assets/ that the game loads. Commit both.
# Usage: tools/bake.sh [filter]    only the sources whose path contains the filter
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if ! command -v oggenc >/dev/null; then
  as_root=()
  [ "$(id -u)" -eq 0 ] || as_root=(sudo)
  if ! { command -v apt-get >/dev/null && "${as_root[@]}" apt-get update -qq && "${as_root[@]}" apt-get install -y -qq vorbis-tools; }; then
    echo "Sounds cannot be baked without oggenc: install vorbis-tools." >&2
  fi
fi

exec dotnet run -c Release --project "$root/tools/baker" -- "$root" "$@"
