#!/usr/bin/env bash
# Release builds of pocket-trials for the desktops players have, all self-contained (no .NET needed):
#   linux-x64/pocket-trials            one executable; native libraries unpack on first start
#   win-x64/pocket-trials.exe          one executable for Windows players
#   win-x64-folder/pocket-trials.exe   the same as a folder of files (Wine cannot start the single file)
#   osx-arm64/PocketTrials.app         app bundles for Apple silicon and Intel Macs, native
#   osx-x64/PocketTrials.app           libraries beside the executable in Contents/MacOS
# Usage: scripts/release.sh [--out DIR] [TARGET...]   (default DIR: artifacts/release; default: every target)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release: --out needs a directory" >&2; exit 2; }; out="$2"; shift 2 ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|win-x64-folder|osx-arm64|osx-x64) targets+=("$1"); shift ;;
    *) echo "release: unknown target '$1' (linux-x64, win-x64, win-x64-folder, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 win-x64-folder osx-arm64 osx-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

publish() { # RID DIR [extra properties...]
  local rid="$1" dir="$2"; shift 2
  rm -rf "$dir"
  echo "release: $rid -> $dir"
  dotnet publish "$root/src/Game" -c Release -r "$rid" -o "$dir" -p:DebugType=embedded \
    --disable-build-servers -nologo -v quiet "$@"
}

# The macOS app: the folder form in Contents/MacOS, an Info.plist naming the executable.
app_bundle() { # RID
  local rid="$1" app="$out/$1/PocketTrials.app"
  rm -rf "$out/$rid"
  publish "$rid" "$app/Contents/MacOS" -p:PublishSingleFile=false
  cat > "$app/Contents/Info.plist" <<'PLIST'
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Pocket Trials</string>
  <key>CFBundleDisplayName</key><string>Pocket Trials</string>
  <key>CFBundleIdentifier</key><string>games.pockettrials.PocketTrials</string>
  <key>CFBundleExecutable</key><string>pocket-trials</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>1.0</string>
  <key>CFBundleVersion</key><string>1</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  for lib in libraylib.dylib libSDL3.dylib; do
    [ -f "$app/Contents/MacOS/$lib" ] || { echo "release: $rid lacks $lib" >&2; exit 1; }
  done
}

for target in "${targets[@]}"; do
  case "$target" in
    linux-x64) publish linux-x64 "$out/linux-x64" ;;
    win-x64) publish win-x64 "$out/win-x64" ;;
    win-x64-folder) publish win-x64 "$out/win-x64-folder" -p:PublishSingleFile=false ;;
    osx-arm64|osx-x64) app_bundle "$target" ;;
  esac
done
echo "release: done in $out"
