#!/usr/bin/env bash
# Mutation run, one folder at a time: scripts/mutation.sh [AREA...]
# AREA is game/FOLDER or engine/FOLDER (e.g. game/Levels engine/Physics); with none, every
# folder measured in docs/TESTING.md. Reports land in artifacts/mutation/<area>/.
# Not part of CI: the whole run takes well over an hour on a shared machine.
set -euo pipefail
cd "$(dirname "$0")/.."

tools="${XDG_CACHE_HOME:-$HOME/.cache}/pocket-trials-tools"
stryker="$tools/dotnet-stryker"
if [ ! -x "$stryker" ]; then
  dotnet tool install --tool-path "$tools" dotnet-stryker --version 5.1.0
fi

areas=("$@")
if [ ${#areas[@]} -eq 0 ]; then
  areas=(game/Feedback game/Flow game/Mechanics game/UI game/Levels
         engine/Persistence engine/Core engine/Tweens engine/Scenes engine/Routines engine/Physics)
fi

concurrency="${MUTATION_CONCURRENCY:-4}"

# One table row per area (score over every mutant, uncovered ones included), and the survivors
# listed in survivors.txt beside the report for reading.
summarise() {
  python3 - "$1" "$2" "$3" <<'PY'
import json, sys
area, out, seconds = sys.argv[1], sys.argv[2], sys.argv[3]
report = json.load(open(f"{out}/reports/mutation-report.json"))
count = {}
lines = []
for path, f in sorted(report["files"].items()):
    for m in f["mutants"]:
        count[m["status"]] = count.get(m["status"], 0) + 1
        if m["status"] in ("Survived", "NoCoverage"):
            line = m["location"]["start"]["line"]
            lines.append(f'{path.split("/src/", 1)[-1]}:{line} {m["status"]} {m["mutatorName"]}: {m.get("replacement", "")}')
killed = count.get("Killed", 0) + count.get("Timeout", 0)
survived, uncovered = count.get("Survived", 0), count.get("NoCoverage", 0)
total = killed + survived + uncovered
score = 100.0 * killed / total if total else 0.0
open(f"{out}/survivors.txt", "w").write("\n".join(lines) + "\n")
print(f"| {area} | {score:.0f} % | {killed} / {survived} / {uncovered} | {seconds} s |")
PY
}
for area in "${areas[@]}"; do
  side="${area%%/*}"
  folder="${area#*/}"
  case "$side" in
    game) project=Game.csproj; root=src/Game ;;
    engine) project=Platform.csproj; root=src/Platform ;;
    *) echo "mutation: unknown area $area (use game/FOLDER or engine/FOLDER)" >&2; exit 2 ;;
  esac
  [ -d "$root/$folder" ] || { echo "mutation: no folder $root/$folder" >&2; exit 2; }

  out="$PWD/artifacts/mutation/$side-$folder"
  mkdir -p "$out"
  # The configuration mutates '**/*.cs' and lists its exclusions after that line; narrow the
  # first line to the folder and keep the rest.
  config="$out/stryker-config.yaml"
  sed -e "0,/- '\*\*\/\*\.cs'/s||- '**/$folder/**/*.cs'|" -e "s|^  project: .*|  project: $project|" \
    stryker-config.yaml > "$config"
  echo "mutation: $area ($project, concurrency $concurrency)"
  start=$(date +%s)
  # From tests/, where no solution file is found, so the test projects can be named.
  (cd tests && "$stryker" -f "$config" -c "$concurrency" -O "$out" --skip-version-check > "$out/run.log" 2>&1) \
    || { echo "mutation: $area failed, see $out/run.log" >&2; continue; }
  summarise "$area" "$out" "$(( $(date +%s) - start ))"
done
