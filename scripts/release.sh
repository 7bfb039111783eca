#!/usr/bin/env bash
# Release builds of pocket-trials for the desktops players have, all self-contained (no .NET needed),
# each an archive named pocket-trials-<version>-<target>.<ext> beside SHA256SUMS:
#   linux-x64        .tar.xz  one native executable (compiled ahead, no JIT) beside libraylib.so and
#                             libSDL3.so, the icon, a desktop entry and AppStream metadata
#   win-x64          .zip     pocket-trials.exe, one executable for Windows players (trimmed, ReadyToRun)
#   win-x64-folder   .zip     the same as a folder of files (Wine cannot start the single file)
#   osx-arm64        .zip     PocketTrials.app for Apple silicon (trimmed, ReadyToRun)
#   osx-x64          .zip     PocketTrials.app for Intel Macs
# Every archive holds LICENSE and THIRD-PARTY-NOTICES; each unpacked folder stays beside its archive.
# Usage: scripts/release.sh [--out DIR] [TARGET...]   (default DIR: artifacts/release; default: every target)
# Needs the .NET SDK, clang and zlib (the native Linux build), zip and xz.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release: --out needs a directory" >&2; exit 2; }; out="$2"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|win-x64-folder|osx-arm64|osx-x64) targets+=("$1"); shift ;;
    *) echo "release: unknown target '$1' (linux-x64, win-x64, win-x64-folder, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 win-x64-folder osx-arm64 osx-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

# The one version, and its release date from the changelog.
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props")"
[ -n "$version" ] || { echo "release: Directory.Build.props has no <Version>" >&2; exit 1; }
date="$(sed -n "s/^## ${version//./\\.} - \([0-9]\{4\}-[0-9]\{2\}-[0-9]\{2\}\)\$/\1/p" "$root/CHANGELOG.md")"
[ -n "$date" ] || { echo "release: CHANGELOG.md has no '## $version - YYYY-MM-DD' entry" >&2; exit 1; }
# Archives hold the release date as every file's time, so the same sources give the same bytes.
stamp="$date 00:00:00Z"
id=games.pockettrials.PocketTrials

publish() { # RID DIR [extra properties...]
  local rid="$1" dir="$2"; shift 2
  rm -rf "$dir"
  echo "release: $rid -> $dir"
  dotnet publish "$root/src/Game" -c Release -r "$rid" -o "$dir" -p:PlayerRelease=true \
    --disable-build-servers -nologo -v quiet "$@"
  # Symbol files stay out of a player's copy; the managed builds embed theirs in each assembly
  # (DebugType=embedded), so a crash report's stack trace has its lines.
  find "$dir" \( -name '*.dbg' -o -name '*.pdb' \) -delete
}

legal() { # DIR: the licence and the notices of every part
  cp "$root/LICENSE" "$root/THIRD-PARTY-NOTICES" "$1/"
}

filled() { # TEMPLATE: the version and the date put in
  sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" "$1"
}

# The macOS app: the folder form in Contents/MacOS, its icon and notices in Contents/Resources.
app_bundle() { # RID DIR
  local rid="$1" app="$2/PocketTrials.app"
  publish "$rid" "$app/Contents/MacOS" -p:PublishSingleFile=false -p:DebugType=embedded
  mkdir -p "$app/Contents/Resources"
  cp "$root/packaging/icons/pocket-trials.icns" "$app/Contents/Resources/"
  legal "$app/Contents/Resources"
  filled "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
  for lib in libraylib.dylib libSDL3.dylib; do
    [ -f "$app/Contents/MacOS/$lib" ] || { echo "release: $rid lacks $lib" >&2; exit 1; }
  done
}

archive() { # TARGET DIR: DIR's contents under pocket-trials-<version>-<target>/
  local target="$1" dir="$2" name="pocket-trials-$version-$1"
  local stage; stage="$(mktemp -d)"
  cp -a "$dir" "$stage/$name"
  find "$stage/$name" -exec touch -h -d "$stamp" {} +
  rm -f "$out/$name.tar.xz" "$out/$name.zip"
  if [ "$target" = linux-x64 ]; then
    tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | xz -9e -T1 > "$out/$name.tar.xz"
  else
    (cd "$stage" && TZ=UTC zip -qryX9 "$out/$name.zip" "$name")
  fi
  rm -rf "$stage"
}

for target in "${targets[@]}"; do
  dir="$out/$target"
  case "$target" in
    linux-x64)
      publish linux-x64 "$dir"
      cp "$root/packaging/icons/pocket-trials.png" "$root/packaging/linux/$id.desktop" "$dir/"
      filled "$root/packaging/linux/$id.metainfo.xml" > "$dir/$id.metainfo.xml"
      ;;
    win-x64) publish win-x64 "$dir" -p:DebugType=embedded ;;
    win-x64-folder) publish win-x64 "$dir" -p:PublishSingleFile=false -p:DebugType=embedded ;;
    osx-arm64|osx-x64) rm -rf "$dir"; mkdir -p "$dir"; app_bundle "$target" "$dir" ;;
  esac
  legal "$dir"
  archive "$target" "$dir"
done

# A new dependency must not ship without its notice: the file must be what the script makes now
# (the runtime packs it reads are restored by the builds above).
(cd "$root" && dotnet run scripts/third-party-notices.cs -- --check) || exit 1

(cd "$out" && sha256sum pocket-trials-"$version"-*.tar.xz pocket-trials-"$version"-*.zip 2>/dev/null > SHA256SUMS || true)
[ -s "$out/SHA256SUMS" ] || { echo "release: no archive was made" >&2; exit 1; }
echo "release: $version done in $out"
cat "$out/SHA256SUMS"
