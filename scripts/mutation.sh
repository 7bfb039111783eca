#!/usr/bin/env bash
# Mutation run: scripts/mutation.sh [AREA...]
# AREA is game/FOLDER or engine/FOLDER (e.g. game/Levels engine/Physics); with none, every
# folder measured in docs/TESTING.md. The folders of one side are mutated in one Stryker run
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
  areas=(game/Feedback game/Flow game/Progression game/Mechanics game/UI game/Levels
         engine/Persistence engine/Core engine/Tweens engine/Scenes engine/Routines engine/Physics)
fi
concurrency="${MUTATION_CONCURRENCY:-4}"

# The table rows of one side: a score over every mutant (uncovered ones included) per folder,
# and every survivor listed for reading.
summarise() {
  python3 - "$@" <<'PY'
import json, sys
side, out, seconds, folders = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4:]
report = json.load(open(f"{out}/reports/mutation-report.json"))
count = {f: {} for f in folders}
lines = []
for path, f in sorted(report["files"].items()):
    rel = path.split("/src/", 1)[-1]
    folder = rel.split("/")[1] if rel.count("/") >= 2 else ""
    if folder not in count:
        continue
    for m in f["mutants"]:
        count[folder][m["status"]] = count[folder].get(m["status"], 0) + 1
        if m["status"] in ("Survived", "NoCoverage"):
            line = m["location"]["start"]["line"]
            lines.append(f'{rel}:{line} {m["status"]} {m["mutatorName"]}: {m.get("replacement", "")}')
open(f"{out}/survivors.txt", "w").write("\n".join(lines) + "\n")
for folder in folders:
    c = count[folder]
    killed = c.get("Killed", 0) + c.get("Timeout", 0)
    survived, uncovered = c.get("Survived", 0), c.get("NoCoverage", 0)
    total = killed + survived + uncovered
    score = 100.0 * killed / total if total else 0.0
    print(f"| {side}: {folder} | {score:.0f} % | {killed} / {survived} / {uncovered} |")
print(f"({side}: {seconds} s)")
PY
}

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
    [ -d "$root/$folder" ] || { echo "mutation: no folder $root/$folder" >&2; exit 2; }
    globs+="    - '**/$folder/**/*.cs'\n"
  done

  out="$PWD/artifacts/mutation/$side"
  rm -rf "$out"
  mkdir -p "$out"
  # The configuration mutates '**/*.cs' and lists its exclusions after that line: put the
  # chosen folders in place of that line and keep the rest.
  config="$out/stryker-config.yaml"
  sed -e "s|^    - '\*\*/\*\.cs'\$|$globs|" -e "s|^  project: .*|  project: $project|" -e "/^    - $drop\//d" \
    stryker-config.yaml > "$config"
  echo "mutation: $side ${folders[*]} ($project, concurrency $concurrency)"
  start=$(date +%s)
  # From tests/, where no solution file is found, so the test projects can be named.
  (cd tests && "$stryker" -f "$config" -c "$concurrency" -O "$out" --skip-version-check > "$out/run.log" 2>&1) \
    || { echo "mutation: $side failed, see $out/run.log" >&2; continue; }
  summarise "$side" "$out" "$(( $(date +%s) - start ))" "${folders[@]}"
done
