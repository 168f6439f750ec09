#!/usr/bin/env bash
# Release builds: a self-contained archive of the game for each platform (nothing to install,
# no .NET SDK needed) and of the game server.
#
#   scripts/release.sh [--out DIR] [--game-only | --server-only] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-arm64 for the game and linux-x64 for the server
# (give RIDs to build the server for those too). Archives land in DIR (default dist/):
#   TumbleHoops-VERSION-RID.tar.gz (.zip for Windows), TumbleHoops-Server-VERSION-RID.tar.gz
# VERSION is $TUMBLE_VERSION, else `git describe`. The fonts are taken from $TUMBLE_FONTS
# (default Debian's fonts-dejavu-core folder); the Linux icons are drawn with rsvg-convert.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { sed -n '2,11s/^# \{0,1\}//p' "$0"; }

out=dist
what=both
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    --game-only) what=game; shift ;;
    --server-only) what=server; shift ;;
    -h | --help) usage; exit 0 ;;
    -*) echo "release: unknown option $1" >&2; usage >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
game_rids=("${rids[@]:-linux-x64}")
server_rids=("${rids[@]:-linux-x64}")
[ ${#rids[@]} -gt 0 ] || game_rids=(linux-x64 win-x64 osx-arm64)

version="${TUMBLE_VERSION:-$(git describe --tags --always --dirty 2>/dev/null || echo dev)}"
fonts="${TUMBLE_FONTS:-/usr/share/fonts/truetype/dejavu}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

die() { echo "release: $*" >&2; exit 1; }
command -v dotnet >/dev/null || die "needs the .NET 10 SDK (dotnet) on the PATH"
if [ "$what" != server ]; then
  for f in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    [ -f "$fonts/$f" ] || die "no $fonts/$f: install fonts-dejavu-core (Debian) or point TUMBLE_FONTS at a folder with DejaVu Sans"
  done
  for rid in "${game_rids[@]}"; do
    if [[ $rid == linux-* ]]; then command -v rsvg-convert >/dev/null || die "needs rsvg-convert for the Linux icons (Debian: librsvg2-bin)"; fi
    if [[ $rid == win-* ]]; then command -v zip >/dev/null || die "needs zip for the Windows archive"; fi
  done
fi

mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
nuget="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //; s:/*$::')"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"

# The runtime's own licence and notices, from the runtime pack the publish used (newest one
# present), else from the SDK's folder.
runtime_notices() { # PACK-ID DEST-PREFIX
  local pack
  pack="$(find "$nuget" -maxdepth 2 -path "$nuget/$1/*" -type d 2>/dev/null | sort -V | tail -1)"
  if [ -n "$pack" ] && [ -f "$pack/THIRD-PARTY-NOTICES.TXT" ]; then
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$2-THIRD-PARTY-NOTICES.txt"
    cp "$pack"/LICENSE.[Tt][Xx][Tt] "$2-LICENSE.txt"
  else
    cp "$dotnet_root/ThirdPartyNotices.txt" "$2-THIRD-PARTY-NOTICES.txt"
    cp "$dotnet_root/LICENSE.txt" "$2-LICENSE.txt"
  fi
}

pack() { # FOLDER-NAME RID: the archive of $work/FOLDER-NAME, printed
  local archive
  if [[ $2 == win-* ]]; then
    archive="$out/$1.zip"
    rm -f "$archive"
    (cd "$work" && zip -qrX "$archive" "$1")
  else
    archive="$out/$1.tar.gz"
    tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$1"
  fi
  echo "$archive"
}

build_game() {
  local rid="$1" name="TumbleHoops-$version-$1"
  local dir="$work/$name" started=$SECONDS
  echo "release: game for $rid" >&2
  dotnet publish src/Desktop -c Release -r "$rid" -o "$dir" -v quiet -nologo >&2
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
  local kind="ReadyToRun"
  [ "$(dotnet msbuild src/Desktop -getProperty:PublishAot -p:RuntimeIdentifier="$rid")" = true ] && kind="native (AOT)"

  mkdir -p "$dir/fonts" "$dir/licenses"
  cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$dir/fonts/"
  cp packaging/README-player.txt "$dir/README.txt"
  cp LICENSE "$dir/LICENSE.txt"
  cp packaging/licenses/{raylib,Raylib-cs,Aether.Physics2D,DejaVu-fonts}.txt "$dir/licenses/"
  runtime_notices "microsoft.netcore.app.runtime.$rid" "$dir/licenses/dotnet"
  printf 'Tumble Hoops %s\n%s, %s, built %s\n' "$version" "$rid" "$kind" "$(date -u +%Y-%m-%d)" > "$dir/VERSION.txt"

  if [[ $rid == linux-* ]]; then
    cp packaging/linux/tumblehoops.desktop packaging/linux/install-desktop-entry.sh "$dir/"
    for size in 16 24 32 48 64 128 256 512; do
      mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
      rsvg-convert -w "$size" -h "$size" packaging/icons/tumblehoops.svg -o "$dir/icons/hicolor/${size}x${size}/apps/tumblehoops.png"
    done
    mkdir -p "$dir/icons/hicolor/scalable/apps"
    cp packaging/icons/tumblehoops.svg "$dir/icons/hicolor/scalable/apps/"
  fi
  pack "$name" "$rid"
  echo "release: game for $rid took $((SECONDS - started)) s" >&2
}

build_server() {
  local rid="$1" name="TumbleHoops-Server-$version-$1"
  local dir="$work/$name" started=$SECONDS
  echo "release: server for $rid" >&2
  dotnet publish src/Server -c Release -r "$rid" -o "$dir" -v quiet -nologo >&2
  find "$dir" \( -name '*.pdb' -o -name '*.xml' \) -delete
  mkdir -p "$dir/licenses"
  cp packaging/README-server.txt "$dir/README.txt"
  cp LICENSE "$dir/LICENSE.txt"
  cp packaging/licenses/{Npgsql,SQLitePCLRaw,Microsoft.Data.Sqlite}.txt "$dir/licenses/"
  runtime_notices "microsoft.netcore.app.runtime.$rid" "$dir/licenses/dotnet"
  runtime_notices "microsoft.aspnetcore.app.runtime.$rid" "$dir/licenses/aspnetcore"
  printf 'Tumble Hoops server %s\n%s, built %s\n' "$version" "$rid" "$(date -u +%Y-%m-%d)" > "$dir/VERSION.txt"
  pack "$name" "$rid"
  echo "release: server for $rid took $((SECONDS - started)) s" >&2
}

if [ "$what" != server ]; then for rid in "${game_rids[@]}"; do build_game "$rid"; done; fi
if [ "$what" != game ]; then for rid in "${server_rids[@]}"; do build_server "$rid"; done; fi
