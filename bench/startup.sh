#!/usr/bin/env bash
# Start-up time of the desktop game: seconds from process start to the first drawn frame, five runs under
# Xvfb (or the current display when xvfb-run is missing). Target: under 2 s.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${RUNS:-5}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build -c Release -v q --nologo src/VorUzaz.Desktop >/dev/null
exe=src/VorUzaz.Desktop/bin/Release/net10.0/VorUzaz.Desktop.dll

wrap=()
if command -v xvfb-run >/dev/null 2>&1; then
  wrap=(xvfb-run -a -s "-screen 0 1280x720x24")
elif [ -z "${DISPLAY:-}" ]; then
  echo "no display and no xvfb-run: install xvfb" >&2
  exit 1
fi

figures=()
for i in $(seq 1 "$runs"); do
  line=$("${wrap[@]}" dotnet "$exe" --data-dir "$out/run$i" --quit-after 0.5 --print-startup 2>"$out/stderr$i" | grep '^startup ' || true)
  if [ -z "$line" ]; then
    echo "run $i printed no start-up time; its log:" >&2
    tail -n 20 "$out/run$i/debug.log" "$out/stderr$i" >&2 || true
    exit 1
  fi
  secs=${line#startup }
  secs=${secs% s}
  figures+=("$secs")
  echo "run $i: $secs s"
done
printf '%s\n' "${figures[@]}" | sort -n | awk '{a[NR]=$1; s+=$1} END {printf "min %.3f s, median %.3f s, max %.3f s, mean %.3f s over %d runs (target < 2 s)\n", a[1], a[int((NR+1)/2)], a[NR], s/NR, NR}'
