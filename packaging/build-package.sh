#!/usr/bin/env bash
# Builds the game self-contained and trimmed for RID (default linux-x64) and packs it as that system expects:
#   linux-*  dist/VorUzaz-VERSION-RID.tar.gz: the game, its icons, desktop entry, metainfo, licences and the
#            install and uninstall scripts;
#   win-*    dist/VorUzaz-VERSION-RID.zip: a folder with the windowed game (VorUzaz.Desktop.exe, its icon
#            inside) and the licences;
#   osx-*    dist/VorUzaz-VERSION-RID.zip: the application bundle VorUzaz.app (Info.plist, icon, licences).
# UNTRIMMED=1 packs an untrimmed build instead. Prints the package's sizes and the time taken at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
started=$SECONDS

rid=${RID:-linux-x64}
case "$rid" in
  linux-*) kind=linux ;;
  win-*) kind=windows ;;
  osx-*) kind=macos ;;
  *) echo "build-package: no package for RID $rid (linux-*, win-* or osx-*)" >&2; exit 2 ;;
esac
app=io.voruzaz.VorUzaz
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
name=VorUzaz-$version-$rid
trimmed=true
[ "${UNTRIMMED:-}" = 1 ] && trimmed=false

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon files are drawn by the game itself, as it draws its window's: before the build, which puts the
# Windows one into the executable.
icons=$work/icons
dotnet run --project src/VorUzaz.Desktop -v quiet -- --write-icons "$icons"

root=$work/$name
case $kind in
  linux) game=$root/lib/voruzaz; doc=$root/share/doc/voruzaz ;;
  windows) game=$root; doc=$root ;;
  macos) bundle=$work/VorUzaz.app; game=$bundle/Contents/MacOS; doc=$bundle/Contents/Resources ;;
esac
mkdir -p "$game" "$doc/licences"
extra=()
[ $kind = windows ] && extra+=(-p:ApplicationIcon="$icons/$app.ico")
dotnet publish src/VorUzaz.Desktop -c Release -r "$rid" --self-contained -p:PublishTrimmed=$trimmed "${extra[@]}" \
  -o "$game" -v quiet -nologo
rm -f "$game/"*.pdb

# The trimmed build answers, where it can run here.
if [ "$rid" = "$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)" ]; then
  "$game/VorUzaz.Desktop" --version >/dev/null
fi

# Licences: the list of what is inside, the font's, and the files the packages ship their licences in.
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
runtime=$(grep -o '"runtimepack.Microsoft.NETCore.App.Runtime.[^/]*/[^"]*"' "$game/VorUzaz.Desktop.deps.json" | head -1 | tr -d '"')
runtime_dir=$packages/$(echo "${runtime#runtimepack.}" | cut -d/ -f1 | tr 'A-Z' 'a-z')/$(echo "$runtime" | cut -d/ -f2)
cp "$runtime_dir/LICENSE.TXT" "$doc/licences/dotnet.txt"
cp "$runtime_dir/THIRD-PARTY-NOTICES.TXT" "$doc/licences/dotnet-third-party-notices.txt"

mkdir -p dist
case $kind in
  linux)
    mkdir -p "$root/share/applications" "$root/share/metainfo" "$root/share/icons"
    cp -r "$icons/hicolor" "$root/share/icons/"
    cp packaging/$app.desktop "$root/share/applications/"
    cp packaging/$app.metainfo.xml "$root/share/metainfo/"
    cp packaging/install.sh packaging/uninstall.sh "$root/"
    chmod +x "$root/install.sh" "$root/uninstall.sh"
    # Checked where the tools are installed, as the tests do.
    if command -v desktop-file-validate >/dev/null; then sh packaging/check-entry.sh "$root/share/applications/$app.desktop"; fi
    if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net "$root/share/metainfo/$app.metainfo.xml"; fi
    out=dist/$name.tar.gz
    tar -C "$work" -czf "$out" "$name"
    unpacked=$root
    ;;
  windows)
    out=dist/$name.zip
    rm -f "$out"
    (cd "$work" && zip -q -r -X "$OLDPWD/$out" "$name")
    unpacked=$root
    ;;
  macos)
    cp "$icons/$app.icns" "$bundle/Contents/Resources/"
    sed "s/@VERSION@/$version/g" packaging/Info.plist > "$bundle/Contents/Info.plist"
    printf 'APPL????' > "$bundle/Contents/PkgInfo"
    chmod +x "$game/VorUzaz.Desktop"
    out=dist/$name.zip
    rm -f "$out"
    # -y keeps links as links; the executable bits travel in the zip's Unix fields.
    (cd "$work" && zip -q -r -y -X "$OLDPWD/$out" VorUzaz.app)
    unpacked=$bundle
    ;;
esac
echo "$out: $(du -m "$out" | cut -f1) MB packed, $(du -sm "$unpacked" | cut -f1) MB unpacked (trimmed: $trimmed) in $((SECONDS - started)) s"
