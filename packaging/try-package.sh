#!/usr/bin/env bash
# Tries a package as a player would, in a scratch home: install, start the installed game under Xvfb (its
# window class and icon checked with xprop, start-up time printed for ROUNDS starts), uninstall, and check that
# the home holds nothing of the package any more. Usage: try-package.sh [PACKAGE.tar.gz] (default: builds one).
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${ROUNDS:-3}
package=${1:-}
if [ -z "$package" ]; then
  bash packaging/build-package.sh
  package=$(ls -t dist/VorUzaz-*.tar.gz | head -1)
fi
for tool in xvfb-run xdotool xprop; do command -v $tool >/dev/null || { echo "try-package: $tool is missing" >&2; exit 1; }; done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
home=$work/home
mkdir -p "$home" "$work/unpacked"
tar -C "$work/unpacked" -xzf "$package"
( cd "$home" && find . | sort ) > "$work/before"

export HOME=$home
unset XDG_DATA_HOME XDG_CONFIG_HOME XDG_STATE_HOME DBUS_SESSION_BUS_ADDRESS
sh "$work/unpacked"/*/install.sh

for i in $(seq 1 "$rounds"); do
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    "$HOME/.local/bin/voruzaz" --start-in-game --quit-after 5 --print-startup --screenshot "$1" > "$2" &
    game=$!
    for _ in $(seq 1 50); do id=$(xdotool search --onlyvisible --class "^VorUzaz$" 2>/dev/null | head -1); [ -n "$id" ] && break; sleep 0.1; done
    [ -n "$id" ] || { echo "try-package: no window of class VorUzaz" >&2; kill $game; exit 1; }
    xprop -id "$id" WM_CLASS | grep -q "\"VorUzaz\", \"VorUzaz\"" || { echo "try-package: wrong window class" >&2; kill $game; exit 1; }
    for _ in $(seq 1 50); do xprop -len 1000000 -id "$id" _NET_WM_ICON | grep -q "Icon (" && break; sleep 0.1; done
    xprop -len 1000000 -id "$id" _NET_WM_ICON | grep -q "Icon (" || { echo "try-package: the window has no icon" >&2; kill $game; exit 1; }
    wait $game' _ "$work/shot$i.png" "$work/out$i"
  echo "round $i: $(cat "$work/out$i"), window class VorUzaz with its icon"
done
[ -f "$home/.local/state/VorUzaz/debug.log" ] || { echo "try-package: no log in ~/.local/state/VorUzaz" >&2; exit 1; }
[ -f "$home/.local/share/VorUzaz/previous.oil" ] || { echo "try-package: no automatic save in ~/.local/share/VorUzaz" >&2; exit 1; }
cp "$work/shot$rounds.png" "${SHOT:-/tmp/voruzaz-package.png}"

sh "$home/.local/lib/voruzaz/uninstall.sh"
# What the game itself wrote (saves, preferences, logs) and the desktop's caches stay; nothing else may.
( cd "$home" && find . | sort ) | grep -v -e '^\./\.local/share/VorUzaz' -e '^\./\.config' -e '^\./\.local/state' \
  -e 'mimeinfo.cache$' -e 'icon-theme.cache$' > "$work/after"
grep -v -e '^\./\.local$' -e '^\./\.local/share$' "$work/after" > "$work/after-kept" || true
grep -v -e '^\./\.local$' -e '^\./\.local/share$' "$work/before" > "$work/before-kept" || true
if ! diff "$work/before-kept" "$work/after-kept"; then echo "try-package: the uninstall left the files above" >&2; exit 1; fi
echo "try-package: $(basename "$package") installs, starts, and uninstalls cleanly; last screenshot in ${SHOT:-/tmp/voruzaz-package.png}"
