#!/usr/bin/env bash
# Checks the formatting, builds everything, runs every test and then the tour, which leaves its pictures in artifacts/screens.
# Options go to `dotnet test`, such as --filter Arcade.
set -euo pipefail
cd "$(dirname "$0")"
. tools/packages.sh

want_window
want_command Xvfb xvfb
want_command xdotool xdotool
want_command import imagemagick
install_missing

dotnet restore --locked-mode
dotnet format --verify-no-changes --no-restore
dotnet build -c Release --no-restore
dotnet test tests -c Release --no-build "$@"

# A run that picks its tests is not after the tour.
if [ $# -eq 0 ]; then
    dotnet run -c Release --no-build --project tools/tour
fi
