#!/usr/bin/env bash
# What the game's window costs beside the reference empty window (../shared/peers/empty-window, or
# $EMPTY_WINDOW), case by case: both built in Release, then run in turn under one Xvfb per size, ROUNDS
# rounds of SECONDS_PER_RUN each. In every round each case runs the game and the empty window one after the
# other (who goes first alternates), and both get the same pointer actions from xdotool. Prints each run,
# then per case the median ratio of CPU seconds (user + sys of the whole process tree) with its range over
# the rounds, frames drawn, start-up, peak memory and the game's allocation rate once settled.
# The machine is shared, so only the ratios of runs side by side mean much.
#   ROUNDS=5 SECONDS_PER_RUN=10 SIZES="1280x720 1920x1080" CASES="still move" bash bench/window-cost.sh
# With --floor the reference is the floor window instead (../shared/peers/floor-window, or $FLOOR_WINDOW):
# MonoGame alone drawing only a pump jack's rectangle 30 times a second, the least a window showing the
# site can cost. Its default cases are the site with the pointer still, moving, and the Coin Market open
# with the pointer moving, at 1280x720:
#   bash bench/window-cost.sh --floor
# Both windows of a pair run with the same environment (LP_NUM_THREADS=1, say, applies to both). Wakeups are
# the voluntary context switches of all of a process's threads per second of its run.
# Cases (CASES, default all of them, in this order):
#   still     the site, no panel, the pointer resting where nothing reacts to it
#   tooltip   the pointer resting on the pump jack's card, its tooltip shown
#   move      the pointer moving across the site, a move every 16 ms
#   sell market history settings
#             that panel open (Sell, Coin Market, the money's History, Settings), the pointer moving
#   field     the settings' interval field with the keyboard, nothing typed, the pointer resting
#   speed100  a 100x speed-up window by day, the pointer resting
#   hidden    the window unmapped (as on another workspace) once it has drawn, the site working behind it
#   chart     the coin chart on a 2500x2500 grid (bench/VorUzaz.ChartWindow), the pointer moving
#   chart0    the same window with the market closed, the pointer moving: the chart's memory is the
#             difference
# GAME_ARGS adds options to every game's command line.
set -euo pipefail
cd "$(dirname "$0")/.."

reference=empty
case ${1:-} in
  --floor) reference=floor ;;
  "") ;;
  *) echo "window-cost: unknown option $1 (--floor, or none for the empty window)" >&2; exit 2 ;;
esac
rounds=${ROUNDS:-5}
secs=${SECONDS_PER_RUN:-10}
if [ "$reference" = floor ]; then
  sizes=${SIZES:-"1280x720"}
  cases=${CASES:-"still move market"}
  peer_given=${FLOOR_WINDOW:-}
else
  sizes=${SIZES:-"1280x720 1920x1080"}
  cases=${CASES:-"still tooltip move sell market history settings field speed100 hidden chart chart0"}
  peer_given=${EMPTY_WINDOW:-}
fi
# Beside the repository; a worktree finds it beside the main checkout.
peer_src=${peer_given:-../shared/peers/$reference-window}
if [ -z "$peer_given" ] && [ ! -d "$peer_src" ] && common=$(git rev-parse --git-common-dir 2>/dev/null); then
  peer_src=$(dirname "$(cd "$common" && pwd)")/../shared/peers/$reference-window
fi

for tool in Xvfb xdotool /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "window-cost: $tool is missing (apt-get install xvfb xdotool time)" >&2; exit 1; }
done
[ -d "$peer_src" ] || { echo "window-cost: no reference window at $peer_src" >&2; exit 1; }

# What each case runs: the program (game or chart), its options, and the pointer (rest, card or move).
case_setup() {
  prog=game pointer=move
  case $1 in
    still) args="--open-panel none"; pointer=rest ;;
    tooltip) args="--open-panel none"; pointer=card ;;
    move) args="--open-panel none" ;;
    sell) args="--open-panel Sell" ;;
    market) args="--open-panel CoinMarket" ;;
    history) args="--open-panel History" ;;
    settings) args="--open-panel Settings" ;;
    field) args="--open-panel Settings --focus-field Canvas/Panels/Settings/AutoSaveInterval/Field"; pointer=rest ;;
    speed100) args="--open-panel none --speed-up 100"; pointer=rest ;;
    hidden) args="--open-panel none"; pointer=hide ;;
    chart) prog=chart args="--grid 2500" ;;
    chart0) prog=chart args="--grid 0" ;;
    *) echo "window-cost: no case '$1' (cases: still tooltip move sell market history settings field speed100 hidden chart chart0)" >&2; exit 2 ;;
  esac
}
for c in $cases; do case_setup "$c"; done

work=$(mktemp -d)
xvfb_pid=
mover=
cleanup() {
  [ -n "$mover" ] && kill "$mover" 2>/dev/null || true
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
if [[ " $cases " == *" chart"* ]]; then
  dotnet build -c Release -v q --nologo bench/VorUzaz.ChartWindow >"$work/chart-build.log" 2>&1 || { cat "$work/chart-build.log" >&2; exit 1; }
fi
peer_dll=$(ls "$work"/peer/bin/Release/net*/$reference-window.dll | head -1)
game_dll=src/VorUzaz.Desktop/bin/Release/net10.0/VorUzaz.Desktop.dll
chart_dll=bench/VorUzaz.ChartWindow/bin/Release/net10.0/VorUzaz.ChartWindow.dll

. bench/xvfb.sh

# The pointer, once the window has drawn its first frame. The screen is the window's size and the window
# sits at its corner; places are shares of the size, so the game's scaled layout puts the same things there.
pointer_actions() {
  local kind=$1 w=$2 h=$3
  case $kind in
    # The toolbar's empty end: nothing there reacts to the pointer.
    rest) xdotool mousemove $((w * 78 / 100)) $((h * 97 / 100)) sleep 0.2 mousemove $((w * 78 / 100 + 1)) $((h * 97 / 100)) ;;
    # The pump jack's picture, on the oil field the game opens on.
    card) xdotool mousemove $((w * 34 / 100)) $((h * 35 / 100)) sleep 0.2 mousemove $((w * 34 / 100 + 1)) $((h * 35 / 100)) ;;
    # The only window on this display, unmapped.
    hide) xdotool search --onlyvisible --name '.' windowunmap %@ ;;
    # Bouncing across the site (right of the resources list, above the toolbar), one move every 16 ms.
    move)
      awk -v w="$w" -v h="$h" -v n=$(((secs + 10) * 62)) 'BEGIN {
        x0 = int(w * 0.27); x1 = int(w * 0.97); y0 = int(h * 0.25); y1 = int(h * 0.90)
        x = x0; y = y0; dx = int(w / 140) + 1; dy = int(h / 150) + 1
        for (i = 0; i < n; i++) {
          printf "mousemove %d %d sleep 0.016 ", x, y
          x += dx; y += dy
          if (x > x1 || x < x0) { dx = -dx; x += 2 * dx }
          if (y > y1 || y < y0) { dy = -dy; y += 2 * dy }
        }
      }' | xargs xdotool ;;
  esac
}

# One run: prints "cpu frames startup peak_kb alloc_mb_per_s wakeups_per_s".
run_one() {
  local what=$1 size=$2 tag=$3
  local out="$work/$tag.out" tim="$work/$tag.time" err="$work/$tag.err" log="$work/$tag/debug.log"
  local w=${size%x*} h=${size#*x}
  # A run that does not end (a window that hangs on its way out, say) is stopped and its round skipped.
  local limit=$((secs + 60))
  case $what in
    game)
      # A new game every run, straight into the site: the oil field, the pump working.
      /usr/bin/time -f "%U %S %M %w %e" -o "$tim" timeout -k 5 "$limit" dotnet "$game_dll" --data-dir "$work/$tag" --size "$size" \
        --quit-after "$secs" --print-startup --start-in-game $args ${GAME_ARGS:-} >"$out" 2>"$err" & ;;
    chart)
      /usr/bin/time -f "%U %S %M %w %e" -o "$tim" timeout -k 5 "$limit" dotnet "$chart_dll" --data-dir "$work/$tag" --size "$size" \
        --seconds "$secs" $args >"$out" 2>"$err" & ;;
    ref)
      /usr/bin/time -f "%U %S %M %w %e" -o "$tim" timeout -k 5 "$limit" dotnet "$peer_dll" --seconds "$secs" --size "$size" >"$out" 2>"$err" & ;;
  esac
  local pid=$!
  for _ in $(seq 1 600); do
    grep -q '^startup ' "$out" 2>/dev/null && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.05
  done
  pointer_actions "$pointer" "$w" "$h" >/dev/null 2>&1 &
  mover=$!
  local status=0
  wait "$pid" || status=$?
  kill "$mover" 2>/dev/null || true
  wait "$mover" 2>/dev/null || true
  mover=
  [ "$status" -eq 0 ] || { echo "window-cost: the $what window failed ($tag, status $status)" >&2; tail "$err" >&2; [ -f "$log" ] && tail -3 "$log" >&2; return 1; }
  local frames alloc=-
  if [ "$what" = ref ]; then
    frames=$(grep -o '^[0-9]* frames drawn' "$out" | cut -d' ' -f1)
  else
    frames=$(grep -o '[0-9]* frames drawn' "$log" | tail -1 | cut -d' ' -f1 || true)
    # Before the log counted drawn frames, every engine frame was drawn.
    [ -n "$frames" ] || frames=$(grep -o '([0-9]* frames' "$log" | tail -1 | tr -dc 0-9)
    alloc=$(grep -o '[0-9.]* MB/s allocated' "$log" | tail -1 | cut -d' ' -f1 || true)
    [ -n "$alloc" ] || alloc=-
  fi
  local startup
  startup=$(grep '^startup ' "$out" | awk '{print $2}')
  read -r u s m waits elapsed < <(tail -1 "$tim")
  echo "$(awk -v u="$u" -v s="$s" 'BEGIN{printf "%.2f", u+s}') ${frames:-0} ${startup:-0} $m $alloc $(awk -v w="$waits" -v e="$elapsed" 'BEGIN{printf "%.0f", (e > 0 ? w / e : 0)}')"
}

for size in $sizes; do
  start_xvfb "$size"
  echo "== $size against the $reference window, $rounds rounds of $secs s, cases: $cases (display $DISPLAY)"
  printf '%-6s %-9s %24s %24s %8s %9s %13s\n' round case "game cpu/frames/start" "$reference cpu/frames/start" "cpu x" "MB/s" "wakeups/s g/r"
  : >"$work/rows"
  for r in $(seq 1 "$rounds"); do
    for c in $cases; do
      case_setup "$c"
      # Alternate who goes first, so a slow moment of the machine falls on both alike.
      if [ $((r % 2)) -eq 1 ]; then
        g=$(run_one "$prog" "$size" "g$size-$c-$r") && e=$(run_one ref "$size" "e$size-$c-$r") || { echo "window-cost: round $r of $c skipped" >&2; continue; }
      else
        e=$(run_one ref "$size" "e$size-$c-$r") && g=$(run_one "$prog" "$size" "g$size-$c-$r") || { echo "window-cost: round $r of $c skipped" >&2; continue; }
      fi
      echo "$c $g $e" >>"$work/rows"
      read -r gc gf gs gm ga gw ec ef es em _ ew <<<"$g $e"
      printf '%-6s %-9s %9s %6s %7s %9s %6s %7s %7.2fx %9s %6s/%-6s\n' "$r" "$c" "$gc" "$gf" "$gs" "$ec" "$ef" "$es" \
        "$(awk -v a="$gc" -v b="$ec" 'BEGIN{print a/b}')" "$ga" "$gw" "$ew"
    done
  done
  stop_xvfb
  awk -v size="$size" -v secs="$secs" -v rounds="$rounds" -v ref="$reference" '
    function med(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
                                   return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
    { c = $1; if (!(c in k)) order[++nc] = c; i = ++k[c]
      gc[c, i] = $2; gf[c, i] = $3; gs[c, i] = $4; gm[c, i] = $5; ga[c, i] = $6; gw[c, i] = $7
      ec[c, i] = $8; ef[c, i] = $9; es[c, i] = $10; em[c, i] = $11; ew[c, i] = $13 }
    END {
      printf "%s, medians of up to %d rounds (ranges over the rounds); CPU seconds per %s s run\n", size, rounds, secs
      printf "%-9s %7s %7s %20s %13s %17s %16s %10s %22s\n", "case", "cpu", ref, "cpu ratio", "frames g/r", "start-up", "peak MB, +" ref, "alloc MB/s", "wakeups/s g/r, ratio"
      for (o = 1; o <= nc; o++) {
        c = order[o]; n = k[c]; delete r; delete s; delete d; delete a; delete b; delete f; delete g; delete x; delete y; delete q
        delete wg; delete wr; delete wx
        lo = hi = gc[c, 1] / ec[c, 1]; al = 0
        for (i = 1; i <= n; i++) {
          r[i] = gc[c, i] / ec[c, i]; if (r[i] < lo) lo = r[i]; if (r[i] > hi) hi = r[i]
          s[i] = gs[c, i] / es[c, i]; d[i] = (gm[c, i] - em[c, i]) / 1024
          a[i] = gc[c, i]; b[i] = ec[c, i]; q[i] = gs[c, i]; f[i] = gf[c, i]; g[i] = ef[c, i]; x[i] = gm[c, i] / 1024
          if (ga[c, i] != "-") y[++al] = ga[c, i]
          wg[i] = gw[c, i]; wr[i] = ew[c, i]; wx[i] = ew[c, i] > 0 ? gw[c, i] / ew[c, i] : 0
        }
        peak[c] = med(x, n)
        printf "%-9s %7.2f %7.2f %6.2fx (%.2f-%.2f) %6d/%-6d %6.2fx (%.2fs) %7.1f %+7.1f %10s %7d/%-6d %5.2fx\n", c, med(a, n), med(b, n), med(r, n), lo, hi,
               med(f, n), med(g, n), med(s, n), med(q, n), peak[c], med(d, n), al ? sprintf("%.2f", med(y, al)) : "-",
               med(wg, n), med(wr, n), med(wx, n)
      }
      if (("chart" in peak) && ("chart0" in peak))
        printf "the chart at 2500x2500 over the market closed: %+.1f MB peak memory\n", peak["chart"] - peak["chart0"]
    }' "$work/rows"
done
