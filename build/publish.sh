#!/usr/bin/env bash
# Makes the player builds: one self-contained, ReadyToRun-compiled build of the game per system, each packed as an
# archive (tar.gz for Linux and macOS, zip for Windows) that holds the game, its native window library, the text
# font (DejaVu Sans, from Debian's fonts-dejavu-core), README.txt for players and SHA256SUMS.txt of its files;
# SHA256SUMS beside the archives lists the archives themselves.
#
#   build/publish.sh [--out DIR] [RID ...]        default: dist/, linux-x64 win-x64 osx-arm64 osx-x64
#   dotnet msbuild src/Game.Desktop -t:PublishArchives [-p:ArchiveDir=DIR] [-p:ArchiveRids="linux-x64 win-x64"]
#
# The version is the Version property of Directory.Build.props. Each system's runtime packs come from the package
# registry (a plain restore). The builds go through their own artifacts folder, so a publish never shares bin/ or
# obj/ with the working build or the tests.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    --out=*) out="${1#--out=}"; shift ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "publish.sh: unknown option '$1'" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

fonts=/usr/share/fonts/truetype/dejavu
fonts_licence=/usr/share/doc/fonts-dejavu-core/copyright
[ -f "$fonts/DejaVuSans.ttf" ] && [ -f "$fonts_licence" ] || { echo "publish.sh: needs DejaVu Sans (Debian: apt-get install fonts-dejavu-core)" >&2; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild "$root/src/Game.Desktop/Game.Desktop.csproj" -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

zip_folder() {   # zip_folder ARCHIVE FOLDER (run in the folder's parent)
  if command -v zip >/dev/null 2>&1; then zip -qr -X "$1" "$2"
  else python3 -m zipfile -c "$1" "$2"
  fi
}

archives=()
for rid in "${rids[@]}"; do
  name="BlastBay-$version-$rid"
  stage="$work/$name"
  start=$SECONDS
  dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=embedded --artifacts-path "$work/artifacts" -o "$stage" -v quiet -nologo
  case "$rid" in
    win-*) exe=BlastBay.exe; native=raylib.dll; start_line='double-click BlastBay.exe, or run  BlastBay.exe --help  in a terminal' ;;
    osx-*) exe=BlastBay; native=libraylib.dylib; start_line='run  ./BlastBay  in a terminal in this folder (the first time, macOS may ask you to allow it in System Settings, Privacy & Security)' ;;
    *) exe=BlastBay; native=libraylib.so; start_line='run  ./BlastBay  in a terminal in this folder' ;;
  esac
  for needed in "$exe" "$native"; do
    [ -f "$stage/$needed" ] || { echo "publish.sh: $rid: $needed is missing from the build" >&2; exit 1; }
  done
  # The text font: Windows and macOS have no DejaVu Sans of their own (its licence allows passing it on).
  mkdir -p "$stage/fonts"
  for font in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    cp "$fonts/$font" "$stage/fonts/"
  done
  cp "$fonts_licence" "$stage/fonts/LICENSE-DejaVu.txt"
  sed -e "s|@VERSION@|$version|g" -e "s|@SYSTEM@|$rid|g" -e "s|@START@|$start_line|g" "$root/build/player-README.txt" > "$stage/README.txt"
  (cd "$stage" && find . -type f ! -name SHA256SUMS.txt | sed 's|^\./||' | LC_ALL=C sort | xargs -d '\n' sha256sum > SHA256SUMS.txt)
  case "$rid" in
    win-*) archive="$name.zip"; rm -f "$out/$archive"; (cd "$work" && zip_folder "$out/$archive" "$name") ;;
    *) archive="$name.tar.gz"; tar -C "$work" -czf "$out/$archive" "$name" ;;
  esac
  archives+=("$archive")
  echo "$archive: $(du -h "$out/$archive" | cut -f1), $((SECONDS - start)) s"
done
(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "checksums: $out/SHA256SUMS"
