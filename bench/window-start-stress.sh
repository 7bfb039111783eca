#!/usr/bin/env bash
# Starts the real window again and again under Xvfb while a CPU burner runs on every core, and
# counts the starts that crashed. Each start gets a fresh Xvfb, so the game is the display's only
# client: the case where a display probe that lets go too early loses the race with the server's
# reset.
#
#   bench/window-start-stress.sh [STARTS] [PARALLEL]     (defaults 300 and 4)
#
# GAME_DLL names the built game (default: the Release build). Prints one line per failed start
# and ends with "window starts: N, crashed: C, failed otherwise: F"; exits 1 when any start failed.
set -uo pipefail
cd "$(dirname "$0")/.."

starts=${1:-300}
parallel=${2:-4}
dll=${GAME_DLL:-src/Game/bin/Release/net10.0/pocket-trials.dll}
[ -f "$dll" ] || { echo "window-start-stress: $dll not found; build first (dotnet build PocketTrials.slnx -c Release)" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "window-start-stress: Xvfb not found (scripts/install-test-deps.sh installs it)" >&2; exit 2; }

work=$(mktemp -d)
burners=()
cleanup() {
  for pid in "${burners[@]}"; do kill "$pid" 2>/dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

for _ in $(seq "$(nproc)"); do
  ( while :; do :; done ) &
  burners+=($!)
done

# A fresh Xvfb per start, its display number chosen by the server (-displayfd), so the game is
# its only client; xvfb-run is not used because its own clean-up can fail and change exit codes.
one_start() {
  local i=$1 dir="$work/$1"
  mkdir -p "$dir"
  Xvfb -displayfd 3 -nolisten tcp -screen 0 640x960x24 3>"$dir/display" 2>"$dir/xvfb.err" &
  local xvfb=$!
  for _ in $(seq 300); do
    [ -s "$dir/display" ] && break
    sleep 0.1
  done
  if [ -s "$dir/display" ]; then
    DISPLAY=":$(tr -d '\n' <"$dir/display")" timeout 120 dotnet "$dll" --seconds 0.3 --data-dir "$dir/data" >"$dir/out" 2>"$dir/err"
    echo $? >"$dir/code"
  else
    echo "no-xvfb" >"$dir/code"
    cp "$dir/xvfb.err" "$dir/err"
  fi
  kill "$xvfb" 2>/dev/null
  wait "$xvfb" 2>/dev/null
}

running=0
for i in $(seq 1 "$starts"); do
  one_start "$i" &
  running=$((running + 1))
  if [ "$running" -ge "$parallel" ]; then
    wait -n
    running=$((running - 1))
  fi
done
wait "${!}" 2>/dev/null
while [ "$(jobs -rp | grep -vxF -f <(printf '%s\n' "${burners[@]}") | wc -l)" -gt 0 ]; do sleep 0.2; done

crashed=0
failed=0
for i in $(seq 1 "$starts"); do
  code=$(cat "$work/$i/code" 2>/dev/null || echo missing)
  if [ "$code" = 0 ]; then
    continue
  fi
  # 128+N is death by signal N (139: SIGSEGV, 134: SIGABRT); 124 is the timeout.
  if [[ "$code" =~ ^[0-9]+$ ]] && { [ "$code" -gt 128 ] || [ "$code" -eq 124 ]; }; then
    crashed=$((crashed + 1))
  else
    failed=$((failed + 1))
  fi
  echo "start $i: exit $code: $(tr '\n' ' ' <"$work/$i/err" | cut -c1-300)"
done
echo "window starts: $starts, crashed: $crashed, failed otherwise: $failed"
[ "$crashed" -eq 0 ] && [ "$failed" -eq 0 ]
