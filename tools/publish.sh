#!/usr/bin/env bash
# Builds the release packages of one platform: downloads a player unpacks (or installs) and runs without the
# .NET SDK. Self-contained, ReadyToRun and trimmed (see src/Quillorb/Quillorb.csproj).
#
#   bash tools/publish.sh RID [DIR] [extra dotnet publish arguments...]
#
#   linux-x64   DIR/quillorb-V-linux-x64/ and .tar.gz (with quillorb.desktop, quillorb.png, install.sh),
#               and DIR/quillorb_V_amd64.deb (installs under /opt/quillorb, the quillorb command, a menu entry)
#   win-x64     DIR/quillorb-V-win-x64/ and .zip: a windowed Quillorb.exe with the icon and version information
#   osx-x64     DIR/quillorb-V-osx-x64/Quillorb.app and .zip (the executable bit kept)
#   osx-arm64   DIR/quillorb-V-osx-arm64/Quillorb.app and .zip
#
# V is the game's version from Directory.Build.props. DIR defaults to artifacts. Every package holds README.txt,
# LICENSE.txt, THIRD-PARTY-NOTICES.txt and licenses/. The icons are drawn by the game's own code first.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:?usage: tools/publish.sh RID [DIR] [dotnet publish arguments]  (linux-x64, win-x64, osx-x64, osx-arm64)}"
case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "publish.sh: unknown platform '$rid'" >&2; exit 2;; esac
dir="${2:-artifacts}"
shift $(( $# >= 2 ? 2 : 1 ))
mkdir -p "$dir"
dir="$(cd "$dir" && pwd)"
root="$(pwd)"

version="$(dotnet msbuild src/Quillorb -getProperty:Version)"
copyright="$(dotnet msbuild src/Quillorb -getProperty:Copyright)"
# the lowest systems the bundled native libraries accept: tools/check-packages.sh reads their load commands and
# symbol versions and fails when a library asks for more than these
macos_min=15.0
glibc_min=2.35
name="quillorb-$version-$rid"
stage="$dir/$name"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rm -rf "$stage"

# the icon files, drawn by the game's own code (a plain build for this machine, which needs no window for it)
dotnet build src/Quillorb -nologo -v quiet >/dev/null
icon() { dotnet src/Quillorb/bin/Debug/net10.0/Quillorb.dll --write-icon "$1"; }

case "$rid" in
  win-*)  icon "$work/Quillorb.ico"; app="$stage"; extra=(-p:ApplicationIcon="$work/Quillorb.ico") ;;
  osx-*)  app="$stage/Quillorb.app/Contents/MacOS"; extra=() ;;
  *)      app="$stage"; extra=() ;;
esac
dotnet publish src/Quillorb -c Release -r "$rid" -o "$app" -p:DebugType=none -nologo -v quiet "${extra[@]}" "$@"

# the runtime pack the publish used, for its licence and notices
runtime_version="$(sed -n 's|.*"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.'"$rid"'/\([^"]*\)".*|\1|p' "$app/Quillorb.deps.json" | head -n1)"
pack=""
for packs in ${NUGET_PACKAGES:+"$NUGET_PACKAGES"} "$HOME/.nuget/packages" /opt/nuget/packages; do
  if [ -f "$packs/microsoft.netcore.app.runtime.$rid/$runtime_version/LICENSE.TXT" ]; then pack="$packs/microsoft.netcore.app.runtime.$rid/$runtime_version"; break; fi
done
[ -n "$pack" ] || { echo "publish.sh: found no runtime pack microsoft.netcore.app.runtime.$rid/$runtime_version with its licence" >&2; exit 1; }

case "$rid" in
  win-*)  os=windows; exe=Quillorb.exe; native="coreclr.dll, clrjit.dll and the other native .dll files"; raylib=raylib.dll ;;
  osx-*)  os=macos;   exe=Quillorb;     native="libcoreclr.dylib, libclrjit.dylib and the other native .dylib files"; raylib=libraylib.dylib ;;
  *)      os=linux;   exe=Quillorb;     native="libcoreclr.so, libclrjit.so and the other native .so files"; raylib=libraylib.so ;;
esac
arch="Apple silicon"; [ "$rid" = osx-x64 ] && arch="Intel"
fill() {
  sed -e "s|@VERSION@|$version|g" -e "s|@MACOS_MIN@|$macos_min|g" -e "s|@MACOS_ARCH@|$arch|g" -e "s|@GLIBC_MIN@|$glibc_min|g" \
      -e "s|@RID@|$rid|g" -e "s|@RUNTIME_VERSION@|$runtime_version|g" -e "s|@RUNTIME_NATIVE@|$native|g" \
      -e "s|@EXECUTABLE@|$exe|g" -e "s|@RAYLIB_FILE@|$raylib|g" -e "s|@COPYRIGHT@|$copyright|g" "$@"
}
# the player's README, the licence, the notices and the licence texts they point to, beside the game
docs() {
  local to="$1" nl="$2"
  mkdir -p "$to/licenses"
  fill packaging/readme/"start-$os.txt" > "$work/start.txt"
  fill packaging/readme/README.txt | sed -e "/@START@/{r $work/start.txt" -e 'd}' > "$to/README.txt"
  cp packaging/LICENSE.txt "$to/LICENSE.txt"
  fill packaging/THIRD-PARTY-NOTICES.txt > "$to/THIRD-PARTY-NOTICES.txt"
  cp "$pack/LICENSE.TXT" "$to/licenses/dotnet-runtime-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  cp src/Quillorb.Game/assets/words-LICENSE.md "$to/licenses/words-LICENSE.md"
  # Windows readers get Windows line ends in the texts written here
  if [ "$nl" = crlf ]; then for f in "$to/README.txt" "$to/LICENSE.txt" "$to/THIRD-PARTY-NOTICES.txt"; do sed -i 's/\r*$/\r/' "$f"; done; fi
}

# plain modes whatever the build machine's umask and the NuGet packages' files: readable by all, the programs and
# native libraries executable
perms() {
  find "$stage" -type d -exec chmod 755 {} +
  find "$stage" -type f -exec chmod 644 {} +
  find "$stage" -type f \( -name Quillorb -o -name createdump -o -name install.sh -o -name '*.so' -o -name '*.dylib' \) -exec chmod 755 {} +
}

case "$rid" in
  win-*)
    docs "$stage" crlf
    perms
    (cd "$dir" && rm -f "$name.zip" && zip -qr -X "$name.zip" "$name")
    ;;
  osx-*)
    contents="$stage/Quillorb.app/Contents"
    mkdir -p "$contents/Resources"
    icon "$contents/Resources/Quillorb.icns"
    fill packaging/macos/Info.plist > "$contents/Info.plist"
    printf 'APPL????' > "$contents/PkgInfo"
    docs "$stage" lf
    # the licence and notices also inside the bundle, so they stay with the app once it is in Applications
    cp -R "$stage/LICENSE.txt" "$stage/THIRD-PARTY-NOTICES.txt" "$stage/licenses" "$contents/Resources/"
    perms
    # zip keeps each file's Unix mode (the executable bit) for the Finder's Archive Utility and unzip
    (cd "$dir" && rm -f "$name.zip" && zip -qr -X -y "$name.zip" "$name")
    ;;
  *)
    cp packaging/linux/quillorb.desktop "$stage/quillorb.desktop"
    cp packaging/linux/install.sh "$stage/install.sh"
    icon "$stage/quillorb.png"
    docs "$stage" lf
    perms
    tar -C "$dir" -czf "$dir/$name.tar.gz" "$name"
    bash "$root/tools/make-deb.sh" "$stage" "$dir/quillorb_${version}_amd64.deb" "$version" "$glibc_min"
    ;;
esac
echo "published $rid $version to $stage"
