#!/usr/bin/env bash
# Unpacks the linux player's build in an empty folder and starts it under the display ($DISPLAY), with no
# .NET on the path and a fresh data folder, until it shows its hub. Exit 0 when it did.
#
#   tools/player-build/check-linux-build.sh ARCHIVE.tar.gz
set -uo pipefail

archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
place="$(mktemp -d)"
trap 'rm -rf "$place"' EXIT
mkdir -p "$place/unpacked" "$place/home" "$place/bin"
tar -C "$place/unpacked" -xzf "$archive"

# an empty folder for the path: the game must find nothing of the SDK, and needs no program of the system
env -i DISPLAY="${DISPLAY:-}" HOME="$place/home" XDG_DATA_HOME="$place/home/data" PATH="$place/bin" \
    "$place/unpacked/FPS-Missions/Game.Desktop" --quit-after 40 >"$place/out.log" 2>&1 &
game=$!
shown=""
for _ in $(seq 400); do
    if grep -q "Show ironsource banner!" "$place/out.log"; then
        shown=yes
        break
    fi
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
done
kill "$game" 2>/dev/null
wait "$game" 2>/dev/null

if [[ -z "$shown" ]]; then
    echo "the player's build did not reach its hub; it said:" >&2
    cat "$place/out.log" >&2
    exit 1
fi
if grep -qE "^\[(Error|Fatal)\]" "$place/out.log"; then
    echo "the player's build reached its hub but reported errors:" >&2
    grep -E "^\[(Error|Fatal)\]" "$place/out.log" >&2
    exit 1
fi
echo "the player's build reached its hub ($(du -h "$archive" | cut -f1) archive)"
