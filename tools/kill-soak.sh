#!/usr/bin/env bash
# Kills the save store with SIGKILL in the middle of its writes, RUNS times (300 by default), and after every
# kill checks that the main save file reads whole, holds every generation whose write had returned, and that
# its backup is an earlier whole generation. Every tenth round kills the real game instead, while it boots and
# saves, and checks its save with --dump-save. Prints the figures; exits 1 when any kill lost or broke a save.
#   tools/kill-soak.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-300}

dotnet build -c Release tools/SaveSoak >/dev/null
dotnet build -c Release src/Pawsmere.Desktop >/dev/null
soak=(dotnet tools/SaveSoak/bin/Release/net10.0/SaveSoak.dll)
game=(dotnet src/Pawsmere.Desktop/bin/Release/net10.0/Pawsmere.Desktop.dll)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/soak" "$work/game"
# A closed loopback port answers the start-up's time query at once.
echo '{ "time.ntp_host": "127.0.0.1", "time.ntp_port": 9 }' >"$work/game/settings.json"
printf 'wait 3\nquit\n' >"$work/play.script"

failures=0 store_kills=0 writing_kills=0 game_kills=0 last=0
fail() { failures=$((failures + 1)); echo "round $1: $2" >&2; }

for ((round = 1; round <= runs; round++)); do
  if ((round % 10 == 0)); then
    "${game[@]}" --headless --data-dir "$work/game" --script "$work/play.script" >/dev/null 2>&1 &
    pid=$!
    sleep "$((RANDOM % 3)).$((RANDOM % 90 + 10))"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    game_kills=$((game_kills + 1))
    if [ -e "$work/game/Saves/default.sav" ] || [ -e "$work/game/Saves/default.sav.bak" ]; then
      "${game[@]}" --dump-save --data-dir "$work/game" >/dev/null 2>"$work/dump.err" || fail "$round" "--dump-save: $(cat "$work/dump.err")"
    fi
    continue
  fi

  "${soak[@]}" write "$work/soak" >"$work/written" 2>"$work/write.err" &
  pid=$!
  sleep "0.$((RANDOM % 45 + 15))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  store_kills=$((store_kills + 1))
  # Only whole lines count as written: a line cut by the kill was never finished.
  acknowledged=$(awk '/^[0-9]+$/ { n = $0 } END { print n }' <(head -c "$(($(wc -c <"$work/written") - $(tail -c 1 "$work/written" | tr -d '\n' | wc -c)))" "$work/written"))
  if [ -n "$acknowledged" ]; then
    writing_kills=$((writing_kills + 1))
  else
    acknowledged=$last
  fi
  if found=$("${soak[@]}" check "$work/soak" "$acknowledged" 2>"$work/check.err"); then
    last=$found
  else
    fail "$round" "$(cat "$work/check.err")"
  fi
done

echo "kill soak: $runs kills: $store_kills of the save store ($writing_kills while it was writing, $last generations written in all), $game_kills of the booting game; $failures lost or broken saves"
[ "$failures" -eq 0 ]
