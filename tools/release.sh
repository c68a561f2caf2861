#!/usr/bin/env bash
# Makes the archives a player downloads, one a platform, from this checkout:
#
#   tools/release.sh [--out DIR] [PLATFORM ...]
#
# PLATFORM is linux-x64, win-x64, osx-x64 or osx-arm64; without one, all four. Each archive holds the game
# with its own .NET runtime (nothing to install), the native raylib and SQLite libraries of its platform, the
# content, the fonts and the licences:
#   clingball-VERSION-linux-x64.tar.gz   a folder with Clingball, clingball.desktop, its icon and an installer for the menu entry
#   clingball-VERSION-win-x64.zip        a folder with Clingball.exe (the icon inside, no console window)
#   clingball-VERSION-osx-*.zip          a folder with Clingball.app
# They go to DIR (default artifacts/release) with SHA256SUMS. VERSION is the one Directory.Build.props sets.
# Everything is built under a temporary folder that is removed at the end; the checkout's own bin and obj
# folders are not touched.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
here="$repo/tools/release"
project="$repo/src/Clingball/Clingball.csproj"
out="$repo/artifacts/release"
all=(linux-x64 win-x64 osx-x64 osx-arm64)
platforms=()

usage() { sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; }

while [ $# -gt 0 ]; do
  case "$1" in
    --out)
      [ $# -ge 2 ] || { echo "release.sh: --out needs a folder." >&2; exit 2; }
      out="$2"
      shift 2
      ;;
    -h | --help)
      usage
      exit 0
      ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64)
      platforms+=("$1")
      shift
      ;;
    *)
      echo "release.sh: '$1' is neither an option nor a platform (${all[*]})." >&2
      exit 2
      ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")

for tool in dotnet tar gzip zip sha256sum; do
  command -v "$tool" >/dev/null 2>&1 || { echo "release.sh: $tool is needed and was not found." >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# No build server or compiler server outlives the release: nothing is left running, holding files open.
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0
property() { dotnet msbuild "$project" -nologo -getProperty:"$1" -p:PlayerRelease=true; }
version="$(property Version)"
runtime_version="$(property BundledNETCoreAppPackageVersion)"
packages="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')"
# Archive entries carry the time of the commit, so the same checkout packs the same bytes.
stamp="$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)"

mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d "${TMPDIR:-/tmp}/clingball-release.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# One restore and one build of the libraries (the automatic player, and through it the game and the runtime)
# serve every platform (the libraries are the same on each);
# then the platforms publish side by side. Each process keeps to the workstation collector and the
# ahead-of-time compiler to its share of the cores: four of them at full width only get in each other's way.
prepare() {
  local log="$work/prepare.log"
  if ! { dotnet restore "$project" -nologo -p:PlayerRelease=true --artifacts-path "$work/build" &&
    dotnet build "$repo/src/Clingball.Autoplay/Clingball.Autoplay.csproj" -nologo -c Release -p:PlayerRelease=true \
      -p:UseSharedCompilation=false -nodeReuse:false --no-restore --artifacts-path "$work/build"; } >"$log" 2>&1; then
    echo "release.sh: restoring or building the libraries failed:" >&2
    grep -E 'error|warning' "$log" >&2 || tail -n 40 "$log" >&2
    return 1
  fi
}

publish() {
  local rid="$1" share="$2" log="$work/publish-$rid.log"
  if ! DOTNET_gcServer=0 dotnet publish "$project" -nologo -c Release -r "$rid" -p:PlayerRelease=true \
    -p:UseSharedCompilation=false -p:PublishReadyToRunCrossgen2ExtraArgs=--parallelism:"$share" -nodeReuse:false \
    --no-restore --no-dependencies --artifacts-path "$work/build" -o "$work/publish/$rid" >"$log" 2>&1; then
    echo "release.sh: the $rid build failed:" >&2
    grep -E 'error|warning' "$log" >&2 || tail -n 40 "$log" >&2
    return 1
  fi
}

licences() {
  local rid="$1" folder="$2" runtime_pack
  runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
  mkdir -p "$folder"
  cp "$here"/licences/*.txt "$folder/"
  cp "$runtime_pack/LICENSE.TXT" "$folder/dotnet-LICENSE.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$folder/dotnet-THIRD-PARTY-NOTICES.txt"
}

readme() { sed "s/@VERSION@/$version/g" "$here/README.txt" >"$1"; }

# Lays out one platform's folder in $work/stage/RID/NAME as its players expect it.
stage() {
  local rid="$1" name="$2"
  local dir="$work/stage/$rid/$name"
  mkdir -p "$dir"
  readme "$dir/README.txt"
  case "$rid" in
    linux-*)
      cp -R "$work/publish/$rid/." "$dir/"
      licences "$rid" "$dir/licences"
      cp "$here/clingball.desktop" "$here/install-desktop-entry.sh" "$dir/"
      cp "$repo/content/art/icon.png" "$dir/clingball.png"
      ;;
    win-*)
      cp -R "$work/publish/$rid/." "$dir/"
      licences "$rid" "$dir/licences"
      ;;
    osx-*)
      # The executable finds its native libraries and content beside it, so they share Contents/MacOS.
      local contents="$dir/Clingball.app/Contents"
      mkdir -p "$contents/MacOS" "$contents/Resources"
      cp -R "$work/publish/$rid/." "$contents/MacOS/"
      sed "s/@VERSION@/$version/g" "$here/Info.plist" >"$contents/Info.plist"
      printf 'APPL????' >"$contents/PkgInfo"
      cp "$here/clingball.icns" "$contents/Resources/"
      licences "$rid" "$contents/Resources/licences"
      ;;
  esac

  # Plain modes: folders and programs 755, everything else 644.
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  local program
  for program in "$dir/Clingball" "$dir/install-desktop-entry.sh" "$dir/Clingball.app/Contents/MacOS/Clingball"; do
    [ ! -e "$program" ] || chmod 755 "$program"
  done
  find "$dir" -exec touch -h -d "@$stamp" {} +
}

pack() {
  local rid="$1" name="$2"
  local parent="$work/stage/$rid"
  case "$rid" in
    linux-*)
      tar -C "$parent" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -9n >"$out/$name.tar.gz"
      echo "$name.tar.gz"
      ;;
    *)
      rm -f "$out/$name.zip"
      # Info-ZIP keeps each entry's Unix mode, so the macOS executable stays executable once unpacked.
      (cd "$parent" && find "$name" | LC_ALL=C sort | TZ=UTC zip -qX -9 -@ "$out/$name.zip")
      echo "$name.zip"
      ;;
  esac
}

echo "Clingball $version, .NET runtime $runtime_version: ${platforms[*]}"
prepare
share=$(( ($(nproc) + ${#platforms[@]} - 1) / ${#platforms[@]} ))
pids=()
for rid in "${platforms[@]}"; do
  publish "$rid" "$share" &
  pids+=($!)
done
failed=0
for pid in "${pids[@]}"; do
  wait "$pid" || failed=1
done
[ "$failed" -eq 0 ] || exit 1

archives=()
for rid in "${platforms[@]}"; do
  name="clingball-$version-$rid"
  stage "$rid" "$name"
  archives+=("$(pack "$rid" "$name")")
done

(cd "$out" && sha256sum "${archives[@]}" >SHA256SUMS && ls -l "${archives[@]}" SHA256SUMS | awk '{ printf "%10d  %s\n", $5, $9 }')
echo "in $out"
