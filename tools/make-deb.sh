#!/usr/bin/env bash
# Makes the Debian package from a published Linux folder (tools/publish.sh calls it):
#   bash tools/make-deb.sh FOLDER OUT.deb VERSION GLIBC_MIN
# The game goes under /opt/quillorb, the quillorb command into /usr/bin (a link to the game), the menu entry and
# the icon into /usr/share, the licence and notices into /usr/share/doc/quillorb. No scripts run on install or
# removal: the menu and the icon caches are refreshed by the desktop's own package triggers, and removing the
# package leaves nothing of it behind (saves live in each user's home and are never touched).
set -euo pipefail
src="${1:?folder}"; out="${2:?out.deb}"; version="${3:?version}"; glibc="${4:?glibc}"
here="$(cd "$(dirname "$0")/.." && pwd)"
tree="$(mktemp -d)"
trap 'rm -rf "$tree"' EXIT

mkdir -p "$tree/opt/quillorb" "$tree/usr/bin" "$tree/usr/share/applications" \
         "$tree/usr/share/icons/hicolor/256x256/apps" "$tree/usr/share/doc/quillorb" "$tree/DEBIAN"
# the game without the tar.gz's own menu helper (the package makes the menu entry itself)
cp -a "$src/." "$tree/opt/quillorb/"
rm -f "$tree/opt/quillorb/install.sh" "$tree/opt/quillorb/quillorb.desktop"
ln -s /opt/quillorb/Quillorb "$tree/usr/bin/quillorb"
sed 's|^Exec=.*|Exec=quillorb|' "$here/packaging/linux/quillorb.desktop" > "$tree/usr/share/applications/quillorb.desktop"
cp "$src/quillorb.png" "$tree/usr/share/icons/hicolor/256x256/apps/quillorb.png"
{ echo "Quillorb $version"; echo; cat "$src/LICENSE.txt"; echo; cat "$src/THIRD-PARTY-NOTICES.txt"; } > "$tree/usr/share/doc/quillorb/copyright"

# files 644 and programs 755, whatever the build machine's umask
find "$tree" -type d -exec chmod 755 {} +
find "$tree" -type f -exec chmod 644 {} +
chmod 755 "$tree/opt/quillorb/Quillorb"
[ -f "$tree/opt/quillorb/createdump" ] && chmod 755 "$tree/opt/quillorb/createdump"

size_kb="$(du -sk --exclude=DEBIAN "$tree" | cut -f1)"
sed -e "s|@VERSION@|$version|" -e "s|@GLIBC_MIN@|$glibc|" -e "s|@INSTALLED_SIZE@|$size_kb|" \
    "$here/packaging/debian/control" > "$tree/DEBIAN/control"
rm -f "$out"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$out" >/dev/null
