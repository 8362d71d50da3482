#!/usr/bin/env bash
# The window's frame rate and memory with the coin market's chart shown, beside the chart closed: the real
# window (bench/VorUzaz.ChartWindow) under Xvfb, ROUNDS runs of SECONDS_PER_RUN for each grid in GRIDS
# (0 = panel closed). The chart rebuilds once a second; the targets are at least 55 frames per second at
# any grid and at most 50 MB more peak memory than with the chart closed.
#   ROUNDS=3 SECONDS_PER_RUN=10 GRIDS="0 10 128 2500" bash bench/chart-fps.sh
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-3}
secs=${SECONDS_PER_RUN:-10}
grids=${GRIDS:-"0 10 128 2500"}
size=${SIZE:-1280x720}

for tool in Xvfb /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "chart-fps: $tool is missing (apt-get install xvfb time)" >&2; exit 1; }
done

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release -v q --nologo bench/VorUzaz.ChartWindow >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
dll=bench/VorUzaz.ChartWindow/bin/Release/net10.0/VorUzaz.ChartWindow.dll

. bench/xvfb.sh
start_xvfb "$size"

echo "== $size, $rounds rounds of $secs s per grid (display $DISPLAY)"
: >"$work/rows"
for r in $(seq 1 "$rounds"); do
  for g in $grids; do
    tag="g$g-$r"
    /usr/bin/time -f "%U %S %M" -o "$work/$tag.time" dotnet "$dll" --grid "$g" --seconds "$secs" --size "$size" \
      --data-dir "$work/$tag" >"$work/$tag.out" 2>"$work/$tag.err" || { echo "chart-fps: the window failed" >&2; tail "$work/$tag.err" >&2; exit 1; }
    line=$(grep '^chart ' "$work/$tag.out" || true)
    [ -n "$line" ] || { echo "chart-fps: no figures from grid $g" >&2; tail "$work/$tag/debug.log" >&2; exit 1; }
    read -r u s m <"$work/$tag.time"
    fps=$(sed -E 's/.*: ([0-9.]+) frames\/s.*/\1/' <<<"$line")
    longest=$(sed -E 's/.*longest frame ([0-9.]+) ms.*/\1/' <<<"$line")
    rebuilds=$(sed -E 's/.*grid rebuilt ([0-9.]+)\/s.*/\1/' <<<"$line")
    drawn=$(grep -o '[0-9]* frames drawn' "$work/$tag/debug.log" | tail -1 | cut -d' ' -f1)
    echo "$g $fps $longest $rebuilds ${drawn:-0} $(awk -v u="$u" -v s="$s" 'BEGIN{printf "%.2f", u+s}') $m" >>"$work/rows"
    printf 'round %d  grid %-5s %6s frames/s  longest %6s ms  rebuilds %s/s  drawn %s  cpu %s s  peak %d MB\n' \
      "$r" "$g" "$fps" "$longest" "$rebuilds" "${drawn:-0}" "$(awk -v u="$u" -v s="$s" 'BEGIN{printf "%.2f", u+s}')" $((m / 1024))
  done
done

awk -v secs="$secs" '
  function med(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
                                 return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
  { g = $1; if (!(g in k)) { order[++ng] = g }; k[g]++; i = k[g]
    fps[g, i] = $2; lng[g, i] = $3; reb[g, i] = $4; drw[g, i] = $5; cpu[g, i] = $6; mem[g, i] = $7 }
  END {
    printf "medians       frames/s  longest ms  rebuilds/s  drawn  cpu s/%ss  peak MB  vs closed\n", secs
    for (o = 1; o <= ng; o++) {
      g = order[o]; n = k[g]
      for (i = 1; i <= n; i++) { a[i] = fps[g, i]; b[i] = lng[g, i]; c[i] = reb[g, i]; d[i] = drw[g, i]; e[i] = cpu[g, i]; f[i] = mem[g, i] }
      mf = med(f, n) / 1024; if (g == 0) base = mf
      printf "grid %-7s %9.1f %11.1f %11.2f %6d %9.2f %8.1f %+8.1f MB\n", (g == 0 ? "closed" : g "x" g), med(a, n), med(b, n), med(c, n), med(d, n), med(e, n), mf, (g == 0 || base == "") ? 0 : mf - base
    }
  }' "$work/rows"
