#!/bin/sh
# Installs VorUzaz for the current user from this unpacked package: the program in ~/.local/lib/voruzaz, the
# launcher ~/.local/bin/voruzaz, the desktop entry, the metainfo, the icons and the licences. PREFIX chooses
# another place than ~/.local. Every file and folder it makes is listed in lib/voruzaz/installed-files, which
# uninstall.sh removes again; saves, preferences and logs are never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-${HOME:?HOME is not set}/.local}
app=io.voruzaz.VorUzaz
lib=$prefix/lib/voruzaz
manifest=$lib/installed-files

die() { echo "install.sh: $*" >&2; exit 1; }

[ -x "$here/lib/voruzaz/VorUzaz.Desktop" ] || die "no game in $here/lib/voruzaz: run this from the unpacked package"

# An earlier install goes first, so nothing of an older version stays behind.
if [ -f "$manifest" ]; then
  PREFIX=$prefix sh "$here/uninstall.sh" --quiet || die "the earlier install in $prefix could not be removed"
fi

# Files that are there but not ours are not overwritten.
for f in "bin/voruzaz" "share/applications/$app.desktop" "share/metainfo/$app.metainfo.xml"; do
  if [ -e "$prefix/$f" ]; then die "$prefix/$f exists and was not installed by this package; move it away first"; fi
done
if [ -e "$lib" ]; then die "$lib exists and was not installed by this package; move it away first"; fi

tmp_manifest=$(mktemp)
trap 'rm -f "$tmp_manifest"' EXIT

# Folders are listed when this install makes them, so that uninstalling removes them only then.
make_dir() {
  if [ -d "$prefix/$1" ]; then return 0; fi
  make_dir "$(dirname "$1")"
  mkdir "$prefix/$1"
  echo "d $1" >> "$tmp_manifest"
}

put() { # put SOURCE TARGET (TARGET relative to the prefix)
  make_dir "$(dirname "$2")"
  cp "$1" "$prefix/$2"
  echo "f $2" >> "$tmp_manifest"
}

mkdir -p "$prefix"
# The program, folder by folder, keeping its modes (the executable, the native libraries).
(cd "$here/lib" && find voruzaz -type d) | while IFS= read -r d; do make_dir "lib/$d"; done
(cd "$here/lib" && find voruzaz -type f) | while IFS= read -r f; do
  cp -p "$here/lib/$f" "$prefix/lib/$f"
  echo "f lib/$f" >> "$tmp_manifest"
done
put "$here/uninstall.sh" "lib/voruzaz/uninstall.sh"
chmod +x "$lib/uninstall.sh"

# The launcher names the program by its full path, quoted for the shell.
quoted=$(printf '%s' "$lib/VorUzaz.Desktop" | sed "s/'/'\\\\''/g")
make_dir bin
printf '#!/bin/sh\nexec '\''%s'\'' "$@"\n' "$quoted" > "$prefix/bin/voruzaz"
chmod 755 "$prefix/bin/voruzaz"
echo "f bin/voruzaz" >> "$tmp_manifest"

# The desktop starts the launcher by its full path: ~/.local/bin is not on every session's PATH. Exec quotes
# it as the desktop entry format wants: ", ` and $ escaped for the quotes, then every backslash escaped again
# for the file (so \\" and \\\\ in the file).
exec_path=$(printf '%s' "$prefix/bin/voruzaz" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
tryexec_path=$(printf '%s' "$prefix/bin/voruzaz" | sed 's/\\/\\\\/g')
make_dir share/applications
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$tryexec_path" | sed 's/[|&\\]/\\&/g')|" \
    "$here/share/applications/$app.desktop" > "$prefix/share/applications/$app.desktop"
echo "f share/applications/$app.desktop" >> "$tmp_manifest"

put "$here/share/metainfo/$app.metainfo.xml" "share/metainfo/$app.metainfo.xml"
(cd "$here/share" && find icons -type f \( -name "$app.png" -o -name "$app.svg" \)) | while IFS= read -r f; do put "$here/share/$f" "share/$f"; done
(cd "$here/share" && find doc/voruzaz -type f) | while IFS= read -r f; do put "$here/share/$f" "share/$f"; done

cp "$tmp_manifest" "$manifest"

# The desktop's caches, where it keeps them; a missing tool only means the desktop looks for itself.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/index.theme" ] &&
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true

echo "VorUzaz is installed in $prefix: start it from the desktop's menu or with $prefix/bin/voruzaz"
case ":${PATH:-}:" in
  *":$prefix/bin:"*) ;;
  *) echo "note: $prefix/bin is not on your PATH, so type the full path (or add it to PATH)" ;;
esac
echo "to remove it: sh $lib/uninstall.sh"
