#!/usr/bin/env bash
# Mutation run: scripts/mutation.sh [AREA...]
# AREA is game/FOLDER or engine/FOLDER (e.g. game/Levels engine/Physics), or game/root and
# engine/root for the files beside the folders; with none, every in-process folder of both
# (the window-only code is excluded in stryker-config.yaml, with its reasons). The folders of one side are mutated in one Stryker run
# (one build and one coverage pass), then scored folder by folder. Reports land in
# artifacts/mutation/<side>/ with survivors.txt, the survivors to read.
# Not part of CI: a whole run takes well over an hour on a shared machine.
# MUTATION_CONCURRENCY (default 4) sets how many test runs go at once.
set -euo pipefail
cd "$(dirname "$0")/.."

tools="${XDG_CACHE_HOME:-$HOME/.cache}/pocket-trials-tools"
stryker="$tools/dotnet-stryker"
if [ ! -x "$stryker" ]; then
  dotnet tool install --tool-path "$tools" dotnet-stryker --version 5.1.0
fi

areas=("$@")
if [ ${#areas[@]} -eq 0 ]; then
  areas=()
  for side in game engine; do
    case "$side" in game) root=src/Game ;; engine) root=src/Platform ;; esac
    for dir in "$root"/*/; do
      dir="${dir%/}"
      case "${dir##*/}" in bin | obj) continue ;; esac
      # A folder the configuration excludes whole needs a window; it has no row.
      grep -q "^    - '!\*\*/${root#src/}/${dir##*/}/" stryker-config.yaml && continue
      areas+=("$side/${dir##*/}")
    done
    areas+=("$side/root")
  done
fi
concurrency="${MUTATION_CONCURRENCY:-4}"

for side in game engine; do
  folders=()
  for area in "${areas[@]}"; do
    case "$area" in
      "$side"/*) folders+=("${area#*/}") ;;
      game/* | engine/*) ;;
      *) echo "mutation: unknown area $area (use game/FOLDER or engine/FOLDER)" >&2; exit 2 ;;
    esac
  done
  [ ${#folders[@]} -gt 0 ] || continue
  # The engine is measured by its own contract tests: the game's bot-play tests cover it too,
  # but make every engine mutant cost seconds.
  case "$side" in
    game) project=Game.csproj; root=src/Game; drop=Platform.Tests ;;
    engine) project=Platform.csproj; root=src/Platform; drop=Game.Tests ;;
  esac
  globs=""
  for folder in "${folders[@]}"; do
    if [ "$folder" = root ]; then
      globs+="    - '**/${root#src/}/*.cs'\n"
      continue
    fi
    [ -d "$root/$folder" ] || { echo "mutation: no folder $root/$folder" >&2; exit 2; }
    globs+="    - '**/${root#src/}/$folder/**/*.cs'\n"
  done

  out="$PWD/artifacts/mutation/$side"
  rm -rf "$out"
  mkdir -p "$out"
  # The configuration mutates '**/*.cs' and lists its exclusions after that line: put the
  # chosen folders in place of that line and keep the rest.
  config="$out/stryker-config.yaml"
  sed -e "s|^    - '\*\*/\*\.cs'\$|$globs|" -e "s|^  project: .*|  project: $project|" -e "/^    - $drop\//d" \
    stryker-config.yaml > "$config"
  # The look-only code joins the exclusions at the end of the mutate list (the file's last key).
  scripts/mutation-summary.py --exclusions >> "$config"
  echo "mutation: $side ${folders[*]} ($project, concurrency $concurrency)"
  start=$(date +%s)
  # From tests/, where no solution file is found, so the test projects can be named.
  (cd tests && "$stryker" -f "$config" -c "$concurrency" -O "$out" --skip-version-check > "$out/run.log" 2>&1) \
    || { echo "mutation: $side failed, see $out/run.log" >&2; continue; }
  scripts/mutation-summary.py "$side" "$out" "$(( $(date +%s) - start ))" "${folders[@]}"
done
