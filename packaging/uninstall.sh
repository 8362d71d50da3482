#!/bin/sh
# Removes what install.sh installed, exactly: the files and folders listed in lib/voruzaz/installed-files
# (folders only if they are empty then). Saves, preferences and logs stay. Run the copy in
# ~/.local/lib/voruzaz, or this one with the same PREFIX the install had.
set -eu

quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

here=$(cd "$(dirname "$0")" && pwd)
if [ -f "$here/installed-files" ]; then
  prefix=$(cd "$here/../.." && pwd)
else
  prefix=${PREFIX:-${HOME:?HOME is not set}/.local}
fi
manifest=$prefix/lib/voruzaz/installed-files
app=io.voruzaz.VorUzaz

[ -f "$manifest" ] || { echo "uninstall.sh: VorUzaz is not installed in $prefix (no $manifest)" >&2; exit 1; }

# Only the game's own files, and the folders they sit in: a damaged or altered list removes nothing else.
ours_file() {
  case "$1" in
    */../*|../*|*/..|/*) return 1 ;;
    bin/voruzaz|lib/voruzaz/*|share/applications/$app.desktop|share/metainfo/$app.metainfo.xml) return 0 ;;
    share/icons/hicolor/*/apps/$app.png|share/icons/hicolor/scalable/apps/$app.svg|share/doc/voruzaz/*) return 0 ;;
  esac
  return 1
}
ours_dir() {
  case "$1" in
    */../*|../*|*/..|/*) return 1 ;;
    lib/voruzaz|lib/voruzaz/*|share/doc/voruzaz|share/doc/voruzaz/*) return 0 ;;
    bin|lib|share|share/applications|share/metainfo|share/doc|share/icons|share/icons/hicolor) return 0 ;;
    share/icons/hicolor/*/apps|share/icons/hicolor/*) return 0 ;;
  esac
  return 1
}

list=$(mktemp)
trap 'rm -f "$list"' EXIT
cp "$manifest" "$list"

while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  [ "$kind" = f ] || continue
  if ! ours_file "$path"; then
    echo "uninstall.sh: skipping $path: not one of the game's places" >&2
    continue
  fi
  if [ -f "$prefix/$path" ] || [ -L "$prefix/$path" ]; then rm -f "$prefix/$path"; fi
done < "$list"
rm -f "$manifest"

# Folders deepest first, each only if this install made it and it is empty now.
sed -n 's/^d //p' "$list" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- | while IFS= read -r path; do
  ours_dir "$path" || continue
  [ -d "$prefix/$path" ] || continue
  # A cache the desktop's tools wrote into a folder the install made goes with the folder.
  for cache in mimeinfo.cache icon-theme.cache; do
    if [ -f "$prefix/$path/$cache" ] && [ "$(ls -A "$prefix/$path")" = "$cache" ]; then rm -f "$prefix/$path/$cache"; fi
  done
  rmdir "$prefix/$path" 2>/dev/null || true
done

command -v update-desktop-database >/dev/null 2>&1 && [ -d "$prefix/share/applications" ] &&
  update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/index.theme" ] &&
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true

$quiet || echo "VorUzaz is removed from $prefix; your games, settings and logs are kept (~/.local/share/VorUzaz, ~/.config/VorUzaz, ~/.local/state/VorUzaz)"
