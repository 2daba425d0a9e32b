#!/bin/sh
# Puts the game in the desktop's applications menu, pointing at this folder. Run it again after moving it.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|@GAME@|$here/Game.Desktop|" -e "s|@ICON@|$here/fps-missions.png|" "$here/fps-missions.desktop" >"$apps/fps-missions.desktop"
echo "added $apps/fps-missions.desktop"
