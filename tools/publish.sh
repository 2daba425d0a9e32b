#!/usr/bin/env bash
# Makes the player's builds: the game with its own .NET runtime (nothing to install), trimmed where the code
# allows, one archive per platform with the assets, the native libraries, the licences and a read-me.
#
#   tools/publish.sh [OUTPUT_FOLDER] [RUNTIME...]      (defaults: dist, linux-x64 win-x64)
#
# Our own assemblies are kept whole: the engine finds components' callbacks by reflection. The framework's
# assemblies are trimmed.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)"
shift || true
runtimes=("$@")
if ((${#runtimes[@]} == 0)); then
    runtimes=(linux-x64 win-x64)
fi

name="FPS-Missions"
files="$root/tools/player-build"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

# the icon is drawn by the game's own picture code, from the sources, before any cross-built copy exists
dotnet run --project "$root/src/Game.Desktop" -c Release -- --write-icon "$stage/fps-missions.png" >/dev/null

for rid in "${runtimes[@]}"; do
    folder="$stage/$rid/$name"
    echo "publishing $rid"
    dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r "$rid" --self-contained true \
        -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
        -p:JsonSerializerIsReflectionEnabledByDefault=true -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        -o "$folder" --nologo -v q

    mkdir -p "$folder/licences"
    cp "$files/THIRD-PARTY-NOTICES.txt" "$root"/assets/fonts/LICENSE-*.txt "$folder/licences/"
    cp "$files/README-PLAYERS.txt" "$folder/README.txt"
    cp "$stage/fps-missions.png" "$folder/"

    case "$rid" in
        linux-*)
            cp "$files/fps-missions.desktop" "$files/install-desktop-entry.sh" "$folder/"
            chmod +x "$folder/Game.Desktop" "$folder/install-desktop-entry.sh"
            archive="$out/$name-$rid.tar.gz"
            tar -C "$stage/$rid" -czf "$archive" "$name"
            ;;
        win-*)
            archive="$out/$name-$rid.zip"
            rm -f "$archive"
            (cd "$stage/$rid" && zip -qr "$archive" "$name")
            ;;
        *)
            echo "no archive format for $rid" >&2
            exit 2
            ;;
    esac
    echo "$archive $(du -h "$archive" | cut -f1)"
done
