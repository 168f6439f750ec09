#!/usr/bin/env bash
# Release builds: a self-contained archive of the game for each platform (nothing to install,
# no .NET SDK needed) and of the game server.
#
#   scripts/release.sh [--out DIR] [--game-only | --server-only] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-arm64 osx-x64 for the game and linux-x64 for the
# server (give RIDs to build the server for those too). Archives land in DIR (default dist/):
#   TumbleHoops-VERSION-RID.tar.gz (.zip for Windows), TumbleHoops-Server-VERSION-RID.tar.gz
# VERSION is $TUMBLE_VERSION, else `git describe`. The fonts are taken from $TUMBLE_FONTS
# (default Debian's fonts-dejavu-core folder); the icons are drawn with rsvg-convert.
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
[ ${#rids[@]} -gt 0 ] || game_rids=(linux-x64 win-x64 osx-arm64 osx-x64)

version="${TUMBLE_VERSION:-$(git describe --tags --always --dirty 2>/dev/null || echo dev)}"
fonts="${TUMBLE_FONTS:-/usr/share/fonts/truetype/dejavu}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

die() { echo "release: $*" >&2; exit 1; }
command -v dotnet >/dev/null || die "needs the .NET 10 SDK (dotnet) on the PATH"
if [ "$what" != server ]; then
  for f in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    [ -f "$fonts/$f" ] || die "no $fonts/$f: install fonts-dejavu-core (Debian) or point TUMBLE_FONTS at a folder with DejaVu Sans"
  done
  command -v rsvg-convert >/dev/null || die "needs rsvg-convert for the icons (Debian: librsvg2-bin)"
  for rid in "${game_rids[@]}"; do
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

# The licence texts of every NuGet package PROJECT carries, by packaging/license-map.txt; a
# package the map does not name stops the release, so that none ships without its licence.
package_licences() { # PROJECT DEST
  local id pattern files found text
  while read -r id; do
    found=""
    while read -r pattern files; do
      case "$pattern" in '#'* | '') continue ;; esac
      # shellcheck disable=SC2254 # the map's patterns are globs
      case "$id" in $pattern) found="$files"; break ;; esac
    done < packaging/license-map.txt
    [ -n "$found" ] || die "$1 carries the package $id, which packaging/license-map.txt gives no licence text"
    for text in $found; do
      [ "$text" = runtime ] || cp "packaging/licenses/$text" "$2/"
    done
  done < <(dotnet list "$1" package --include-transitive | sed -n 's/^ *> \([^ ]*\) .*/\1/p' | sort -u)
}

# Icons drawn from the one SVG: PNGs at SIZE, and the Windows .ico and macOS .icns made of them.
icon_png() { rsvg-convert -w "$1" -h "$1" packaging/icons/tumblehoops.svg -o "$2"; }
byte() { printf "\\$(printf %03o $(($1 & 255)))"; }
le16() { byte "$1"; byte $(($1 >> 8)); }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16)); }
be32() { byte $(($1 >> 24)); byte $(($1 >> 16)); byte $(($1 >> 8)); byte "$1"; }
make_ico() { # OUT: PNG images, which Windows reads inside an .ico since Vista
  local sizes=(16 24 32 48 64 128 256) size bytes offset
  offset=$((6 + 16 * ${#sizes[@]}))
  {
    le16 0; le16 1; le16 ${#sizes[@]}
    for size in "${sizes[@]}"; do
      icon_png "$size" "$work/ico-$size.png"
      bytes=$(stat -c %s "$work/ico-$size.png")
      byte $((size % 256)); byte $((size % 256)); byte 0; byte 0 # 256 is written as 0
      le16 1; le16 32; le32 "$bytes"; le32 "$offset"
      offset=$((offset + bytes))
    done
    for size in "${sizes[@]}"; do cat "$work/ico-$size.png"; done
  } > "$1"
}
make_icns() { # OUT: the PNG kinds of the format, 16 to 1024 pixels
  local kinds=(icp4:16 icp5:32 icp6:64 ic07:128 ic08:256 ic09:512 ic10:1024) kind size total=8
  for kind in "${kinds[@]}"; do
    size=${kind#*:}
    icon_png "$size" "$work/icns-$size.png"
    total=$((total + 8 + $(stat -c %s "$work/icns-$size.png")))
  done
  {
    printf icns; be32 "$total"
    for kind in "${kinds[@]}"; do
      size=${kind#*:}
      printf '%s' "${kind%:*}"; be32 $((8 + $(stat -c %s "$work/icns-$size.png")))
      cat "$work/icns-$size.png"
    done
  } > "$1"
}

# raylib's macOS libraries declare 15.0 (their LC_BUILD_VERSION); the runtime asks for less
macos_minimum=15.0
info_plist() { # VERSION
  cat <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>Tumble Hoops</string>
  <key>CFBundleExecutable</key><string>TumbleHoops</string>
  <key>CFBundleIconFile</key><string>tumblehoops</string>
  <key>CFBundleIdentifier</key><string>org.tumblehoops.game</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>Tumble Hoops</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$1</string>
  <key>CFBundleVersion</key><string>$1</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.sports-games</string>
  <key>LSMinimumSystemVersion</key><string>$macos_minimum</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

build_game() {
  local rid="$1" name="TumbleHoops-$version-$1"
  local dir="$work/$name" started=$SECONDS program extra=()
  echo "release: game for $rid" >&2
  # on macOS the program and what it reads live inside the app bundle
  program="$dir"
  [[ $rid == osx-* ]] && program="$dir/TumbleHoops.app/Contents/MacOS"
  if [[ $rid == win-* ]]; then
    make_ico "$work/tumblehoops.ico"
    extra=(-p:TumbleHoopsIcon="$work/tumblehoops.ico")
  fi
  dotnet publish src/Desktop -c Release -r "$rid" -o "$program" -v quiet -nologo "${extra[@]}" >&2
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
  local kind="ReadyToRun"
  [ "$(dotnet msbuild src/Desktop -getProperty:PublishAot -p:RuntimeIdentifier="$rid")" = true ] && kind="native (AOT)"

  mkdir -p "$program/fonts" "$dir/licenses"
  cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$program/fonts/"
  cp packaging/README-player.txt "$dir/README.txt"
  cp LICENSE "$dir/LICENSE.txt"
  cp packaging/licenses/DejaVu-fonts.txt "$dir/licenses/"
  package_licences src/Desktop "$dir/licenses"
  runtime_notices "microsoft.netcore.app.runtime.$rid" "$dir/licenses/dotnet"
  # the built-in server brings ASP.NET Core's runtime along
  runtime_notices "microsoft.aspnetcore.app.runtime.$rid" "$dir/licenses/aspnetcore"
  printf 'Tumble Hoops %s\n%s, %s, built %s\n' "$version" "$rid" "$kind" "$(date -u +%Y-%m-%d)" > "$dir/VERSION.txt"

  if [[ $rid == linux-* ]]; then
    cp packaging/linux/tumblehoops.desktop packaging/linux/install-desktop-entry.sh "$dir/"
    for size in 16 24 32 48 64 128 256 512; do
      mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
      icon_png "$size" "$dir/icons/hicolor/${size}x${size}/apps/tumblehoops.png"
    done
    mkdir -p "$dir/icons/hicolor/scalable/apps"
    cp packaging/icons/tumblehoops.svg "$dir/icons/hicolor/scalable/apps/"
  fi
  if [[ $rid == osx-* ]]; then
    mkdir -p "$dir/TumbleHoops.app/Contents/Resources"
    make_icns "$dir/TumbleHoops.app/Contents/Resources/tumblehoops.icns"
    info_plist "$version" > "$dir/TumbleHoops.app/Contents/Info.plist"
    printf 'APPL????' > "$dir/TumbleHoops.app/Contents/PkgInfo"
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
  package_licences src/Server "$dir/licenses"
  runtime_notices "microsoft.netcore.app.runtime.$rid" "$dir/licenses/dotnet"
  runtime_notices "microsoft.aspnetcore.app.runtime.$rid" "$dir/licenses/aspnetcore"
  printf 'Tumble Hoops server %s\n%s, built %s\n' "$version" "$rid" "$(date -u +%Y-%m-%d)" > "$dir/VERSION.txt"
  pack "$name" "$rid"
  echo "release: server for $rid took $((SECONDS - started)) s" >&2
}

if [ "$what" != server ]; then for rid in "${game_rids[@]}"; do build_game "$rid"; done; fi
if [ "$what" != game ]; then for rid in "${server_rids[@]}"; do build_server "$rid"; done; fi
