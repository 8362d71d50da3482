#!/usr/bin/env bash
# Builds the game self-contained and trimmed for RID (default linux-x64) and packs it with its icons, desktop
# entry, metainfo, licences and the install and uninstall scripts into dist/VorUzaz-VERSION-RID.tar.gz.
# UNTRIMMED=1 packs an untrimmed build instead. Prints the package's sizes at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${RID:-linux-x64}
app=io.voruzaz.VorUzaz
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
name=VorUzaz-$version-$rid
trimmed=true
[ "${UNTRIMMED:-}" = 1 ] && trimmed=false

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/$name
mkdir -p "$root/lib" "$root/share/applications" "$root/share/metainfo" "$root/share/icons" "$root/share/doc/voruzaz/licences"

dotnet publish src/VorUzaz.Desktop -c Release -r "$rid" --self-contained -p:PublishTrimmed=$trimmed \
  -o "$root/lib/voruzaz" -v quiet -nologo
rm -f "$root/lib/voruzaz/"*.pdb

# The icons are painted by the game itself, as it paints its window's.
if [ "$rid" = "$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)" ]; then
  "$root/lib/voruzaz/VorUzaz.Desktop" --write-icons "$root/share/icons"
else
  dotnet run --project src/VorUzaz.Desktop -- --write-icons "$root/share/icons"
fi

cp packaging/$app.desktop "$root/share/applications/"
cp packaging/$app.metainfo.xml "$root/share/metainfo/"
cp packaging/install.sh packaging/uninstall.sh "$root/"
chmod +x "$root/install.sh" "$root/uninstall.sh"

# Licences: the list of what is inside, the font's, and the files the packages ship their licences in.
doc=$root/share/doc/voruzaz
cp packaging/THIRD-PARTY.txt "$doc/"
cp assets/fonts/LICENSE-DejaVu.txt "$doc/licences/DejaVu.txt"
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
assets=src/VorUzaz.Desktop/obj/project.assets.json
licence() { # licence PACKAGE FILE NAME
  local v
  v=$(grep -o "\"$1/[0-9][^\"]*\"" "$assets" | head -1 | tr -d '"' | cut -d/ -f2)
  local f=$packages/${1,,}/$v/$2
  [ -f "$f" ] || { echo "build-package: the licence $f is missing" >&2; exit 1; }
  cp "$f" "$doc/licences/$3"
}
licence MonoGame.Library.SDL LICENSE.txt SDL2.txt
licence MonoGame.Library.OpenAL LICENSE OpenAL-Soft.txt
licence NVorbis LICENSE NVorbis.txt
runtime=$(grep -o '"runtimepack.Microsoft.NETCore.App.Runtime.[^/]*/[^"]*"' "$root/lib/voruzaz/VorUzaz.Desktop.deps.json" | head -1 | tr -d '"')
runtime_dir=$packages/$(echo "${runtime#runtimepack.}" | cut -d/ -f1 | tr 'A-Z' 'a-z')/$(echo "$runtime" | cut -d/ -f2)
cp "$runtime_dir/LICENSE.TXT" "$doc/licences/dotnet.txt"
cp "$runtime_dir/THIRD-PARTY-NOTICES.TXT" "$doc/licences/dotnet-third-party-notices.txt"

# Checked where the tools are installed, as the tests do.
if command -v desktop-file-validate >/dev/null; then sh packaging/check-entry.sh "$root/share/applications/$app.desktop"; fi
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net "$root/share/metainfo/$app.metainfo.xml"; fi

mkdir -p dist
tar -C "$work" -czf "dist/$name.tar.gz" "$name"
echo "dist/$name.tar.gz: $(du -m "dist/$name.tar.gz" | cut -f1) MB packed, $(du -sm "$root" | cut -f1) MB unpacked (trimmed: $trimmed)"
