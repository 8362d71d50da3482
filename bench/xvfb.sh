# Sourced by the window benchmarks: a private Xvfb whose display number it reports itself (-displayfd),
# so runs never collide with another display. Needs $work, a scratch folder; sets DISPLAY and xvfb_pid.

start_xvfb() {
  local size=$1 n=
  : >"$work/display"
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do
    n=$(tr -dc 0-9 <"$work/display")
    [ -n "$n" ] && break
    sleep 0.1
  done
  [ -n "$n" ] || { echo "$(basename "$0"): Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
  export DISPLAY=":$n"
}

stop_xvfb() {
  kill "$xvfb_pid" 2>/dev/null || true
  wait "$xvfb_pid" 2>/dev/null || true
  xvfb_pid=
}
