#!/usr/bin/env bash
# What the game's window costs beside the reference empty window (../shared/peers/empty-window, or
# $EMPTY_WINDOW): both built in Release, then run in turn under one Xvfb per size, ROUNDS rounds of SECONDS
# each. Prints CPU seconds (user + sys), frames drawn, start-up and peak memory of both, and the ratios.
# The machine is shared, so only the ratios of runs side by side mean much.
#   ROUNDS=5 SECONDS_PER_RUN=10 SIZES="1280x720 1920x1080" bash bench/window-cost.sh
# GAME_ARGS adds options to the game's command line, for example GAME_ARGS="--open-panel History" to
# measure it with a history graph open.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-5}
secs=${SECONDS_PER_RUN:-10}
sizes=${SIZES:-"1280x720 1920x1080"}
peer_src=${EMPTY_WINDOW:-../shared/peers/empty-window}

for tool in Xvfb /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "window-cost: $tool is missing (apt-get install xvfb time)" >&2; exit 1; }
done
[ -d "$peer_src" ] || { echo "window-cost: no reference window at $peer_src" >&2; exit 1; }

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# The reference folder is read-only: build a copy.
cp -r "$peer_src" "$work/peer"
chmod -R u+w "$work/peer"
rm -rf "$work/peer/bin" "$work/peer/obj"
dotnet build -c Release -v q --nologo "$work/peer" >"$work/peer-build.log" 2>&1 || { cat "$work/peer-build.log" >&2; exit 1; }
dotnet build -c Release -v q --nologo src/VorUzaz.Desktop >"$work/game-build.log" 2>&1 || { cat "$work/game-build.log" >&2; exit 1; }
peer_dll=$(ls "$work"/peer/bin/Release/net*/empty-window.dll | head -1)
game_dll=src/VorUzaz.Desktop/bin/Release/net10.0/VorUzaz.Desktop.dll

. bench/xvfb.sh

# One run: prints "cpu frames startup peak_kb".
run_one() {
  local what=$1 size=$2 tag=$3
  local out="$work/$tag.out" tim="$work/$tag.time"
  if [ "$what" = game ]; then
    # A new game every run, straight into the site: the oil field, the pump working.
    /usr/bin/time -f "%U %S %M" -o "$tim" dotnet "$game_dll" --data-dir "$work/$tag" --size "$size" \
      --quit-after "$secs" --print-startup --start-in-game ${GAME_ARGS:-} >"$out" 2>"$work/$tag.err" || { echo "window-cost: the game failed" >&2; tail "$work/$tag.err" >&2; exit 1; }
    local frames
    frames=$(grep -o '[0-9]* frames drawn' "$work/$tag/debug.log" | tail -1 | cut -d' ' -f1 || true)
    # Before the log counted drawn frames, every engine frame was drawn.
    [ -n "$frames" ] || frames=$(grep -o '([0-9]* frames' "$work/$tag/debug.log" | tail -1 | tr -dc 0-9)
  else
    /usr/bin/time -f "%U %S %M" -o "$tim" dotnet "$peer_dll" --seconds "$secs" --size "$size" \
      >"$out" 2>"$work/$tag.err" || { echo "window-cost: the empty window failed" >&2; tail "$work/$tag.err" >&2; exit 1; }
    frames=$(grep -o '^[0-9]* frames drawn' "$out" | cut -d' ' -f1)
  fi
  local startup
  startup=$(grep '^startup ' "$out" | awk '{print $2}')
  read -r u s m <"$tim"
  echo "$(awk -v u="$u" -v s="$s" 'BEGIN{printf "%.2f", u+s}') ${frames:-0} ${startup:-0} $m"
}

for size in $sizes; do
  start_xvfb "$size"
  echo "== $size, $rounds rounds of $secs s (display $DISPLAY)"
  printf '%-6s %22s %22s %8s\n' round "game cpu/frames/start" "empty cpu/frames/start" "cpu x"
  : >"$work/rows"
  for r in $(seq 1 "$rounds"); do
    # Alternate who goes first, so a slow moment of the machine falls on both alike.
    if [ $((r % 2)) -eq 1 ]; then
      g=$(run_one game "$size" "g$size-$r"); e=$(run_one empty "$size" "e$size-$r")
    else
      e=$(run_one empty "$size" "e$size-$r"); g=$(run_one game "$size" "g$size-$r")
    fi
    echo "$g $e" >>"$work/rows"
    read -r gc gf gs gm ec ef es em <<<"$g $e"
    printf '%-6s %9s %5s %6s %9s %5s %6s %7.2fx\n' "$r" "$gc" "$gf" "$gs" "$ec" "$ef" "$es" "$(awk -v a="$gc" -v b="$ec" 'BEGIN{print a/b}')"
  done
  stop_xvfb
  awk -v size="$size" -v secs="$secs" '
    function med(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
                                   return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
    { n++; gc[n]=$1; gf[n]=$2; gs[n]=$3; gm[n]=$4; ec[n]=$5; ef[n]=$6; es[n]=$7; em[n]=$8; rc[n]=$1/$5; rs[n]=$3/$7 }
    END {
      lo = hi = rc[1]; for (i = 1; i <= n; i++) { if (rc[i] < lo) lo = rc[i]; if (rc[i] > hi) hi = rc[i] }
      printf "%s medians over %d rounds   game      empty     ratio\n", size, n
      printf "  CPU seconds per %s s      %7.2f   %7.2f   %5.2fx (rounds %.2f to %.2f)\n", secs, med(gc, n), med(ec, n), med(rc, n), lo, hi
      printf "  frames drawn             %7d   %7d\n", med(gf, n), med(ef, n)
      printf "  start-up (s)             %7.3f   %7.3f   %5.2fx\n", med(gs, n), med(es, n), med(rs, n)
      printf "  peak memory (MB)         %7.1f   %7.1f   %+5.1f MB\n", med(gm, n) / 1024, med(em, n) / 1024, (med(gm, n) - med(em, n)) / 1024
    }' "$work/rows"
done
