#!/usr/bin/env bash
# Builds every release package and checks what can be checked on a Linux machine:
#   bash tools/check-packages.sh [DIR]      (DIR keeps the packages; a temporary folder otherwise)
# - each package's folder is at most 40 MB and holds README.txt, LICENSE.txt, THIRD-PARTY-NOTICES.txt, licenses/
# - Windows: Quillorb.exe is a windowed (GUI) program holding the icon and the version information
# - macOS: Quillorb.app's layout, its Info.plist keys, the .icns, the executable bit kept in the zip, and the
#   lowest macOS version the bundled Mach-O files accept (their LC_BUILD_VERSION) equal to LSMinimumSystemVersion
# - Linux: the lowest glibc the bundled ELF files need equal to the .deb's libc6 dependency; the .deb's contents,
#   and, as root on a Debian system, installed, started and removed again
# - the trimmed Linux build plays a scripted game in every mode from a clean folder, with the same screenshots
#   as an untrimmed build of the same code, and writes its log, naming the version, in the data folder
# Needs dpkg-deb, zip/unzip, binutils (objdump, strings); the games need xvfb-run (skipped, with a message, without).
set -euo pipefail
cd "$(dirname "$0")/.."
keep="${1:-}"
out="${keep:-$(mktemp -d)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
installed=""
cleanup() {
  # a package this check installed goes again, even when a check after the installing failed
  if [ -n "$installed" ]; then dpkg -r quillorb >/dev/null 2>&1 || true; fi
  if [ -z "$keep" ]; then rm -rf "$out"; fi
}
trap cleanup EXIT
fail() { echo "check-packages: $*" >&2; exit 1; }
ok() { echo "  ok: $*"; }

version="$(dotnet msbuild src/Quillorb -getProperty:Version)"
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
  [ -n "${SKIP_PUBLISH:-}" ] || bash tools/publish.sh "$rid" "$out/packages" >/dev/null
done
pk="$out/packages"
echo "packages of Quillorb $version:"
for f in "$pk"/*.zip "$pk"/*.tar.gz "$pk"/*.deb; do
  printf '  %-40s %s MB\n' "$(basename "$f")" "$(awk -v b="$(stat -c %s "$f")" 'BEGIN { printf "%.1f", b / 1048576 }')"
done

echo "every package:"
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
  folder="$pk/quillorb-$version-$rid"
  mb="$(du -sm "$folder" | cut -f1)"
  [ "$mb" -le 40 ] || fail "$rid: the folder is $mb MB, more than 40"
  for f in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt licenses/dotnet-runtime-LICENSE.txt \
           licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt licenses/words-LICENSE.md; do
    [ -s "$folder/$f" ] || fail "$rid: no $f"
  done
  grep -q "Version $version" "$folder/README.txt" || fail "$rid: the README does not name version $version"
  grep -q "SPDX: MIT" "$folder/THIRD-PARTY-NOTICES.txt" && grep -q "SPDX: Zlib" "$folder/THIRD-PARTY-NOTICES.txt" \
    || fail "$rid: the notices do not name the runtime's and the window library's licences"
  if grep -q "@[A-Z_]*@" "$folder/README.txt" "$folder/THIRD-PARTY-NOTICES.txt"; then fail "$rid: a placeholder was left in the texts"; fi
  ok "$rid: $mb MB, README, licence, notices and licence texts"
done

echo "Windows:"
exe="$pk/quillorb-$version-win-x64/Quillorb.exe"
headers="$(objdump -p "$exe" 2>/dev/null)"
grep -Eq "^Subsystem[[:space:]]+00000002" <<<"$headers" || fail "Quillorb.exe is not a windowed (GUI) program"
ok "Quillorb.exe: subsystem Windows GUI"
# resource types in the top table: 3 icon images, 14 the icon group, 16 the version information
for t in 000003 00000e 000010; do
  grep -Eq "^[0-9a-f]{3}   Entry: ID: 0x$t," <<<"$headers" || fail "Quillorb.exe holds no resource of type 0x$t"
done
images="$(grep -A1 -E "^[0-9a-f]{3}   Entry: ID: 0x000003," <<<"$headers" | sed -n 's/.*IDs: \([0-9]*\).*/\1/p')"
[ "$images" = 9 ] || fail "Quillorb.exe holds $images icon images, not the 9 sizes of the game's icon"
texts="$(strings -el "$exe")"
for pair in "ProductName=Quillorb" "CompanyName=Quillorb" "FileDescription=Quillorb" "ProductVersion=$version" "FileVersion=$version.0"; do
  key="${pair%%=*}"; want="${pair#*=}"
  got="$(grep -A1 -x "$key" <<<"$texts" | sed -n 2p)"
  [ "$got" = "$want" ] || fail "Quillorb.exe: $key is '$got', not '$want'"
done
grep -A1 -x Comments <<<"$texts" | grep -q "word game" || fail "Quillorb.exe: no description in its version information"
ok "Quillorb.exe: the icon (9 sizes) and the version information ($version)"

echo "macOS:"
# the lowest macOS a Mach-O file accepts: LC_BUILD_VERSION's minos (or the older LC_VERSION_MIN_MACOSX), as X.Y
macho_min() {
  local words; read -r -a words <<<"$(od -An -v -t u4 -N 32 "$1" | tr -s ' \n' ' ')"
  [ "${#words[@]}" -ge 8 ] && [ "${words[0]}" = 4277009103 ] || return 0            # 0xfeedfacf, a 64-bit Mach-O file; anything else is not code
  local ncmds="${words[4]}" size="${words[5]}"
  read -r -a words <<<"$(od -An -v -t u4 -j 32 -N "$size" "$1" | tr -s ' \n' ' ')"
  local i=0 c v=""
  for ((c = 0; c < ncmds; c++)); do
    case "${words[i]}" in
      50) v="${words[i+3]}" ;;                           # LC_BUILD_VERSION: cmd, size, platform, minos
      36) v="${words[i+2]}" ;;                           # LC_VERSION_MIN_MACOSX: cmd, size, version
    esac
    i=$(( i + words[i+1] / 4 ))
  done
  if [ -n "$v" ]; then echo "$(( v >> 16 )).$(( (v >> 8) & 255 ))"; fi
  return 0
}
plist_value() { grep -A1 "<key>$2</key>" "$1" | sed -n '2s/^[[:space:]]*<\(string\)>\(.*\)<\/string>$/\2/p; 2s/^[[:space:]]*<\(true\)\/>$/true/p'; }
for rid in osx-x64 osx-arm64; do
  check="$out/unzip-$rid"
  rm -rf "$check" && mkdir -p "$check" && unzip -q "$pk/quillorb-$version-$rid.zip" -d "$check"
  app="$check/quillorb-$version-$rid/Quillorb.app"
  c="$app/Contents"
  [ -f "$c/Info.plist" ] && [ -f "$c/PkgInfo" ] && [ -f "$c/Resources/Quillorb.icns" ] || fail "$rid: Quillorb.app lacks Info.plist, PkgInfo or Resources/Quillorb.icns"
  [ -x "$c/MacOS/Quillorb" ] || fail "$rid: Contents/MacOS/Quillorb lost its executable bit in the zip"
  for f in libraylib.dylib libcoreclr.dylib Quillorb.dll Quillorb.Game.dll Quillorb.runtimeconfig.json assets/words.txt; do
    [ -f "$c/MacOS/$f" ] || fail "$rid: Contents/MacOS/$f is missing"
  done
  [ -s "$c/Resources/LICENSE.txt" ] && [ -s "$c/Resources/THIRD-PARTY-NOTICES.txt" ] || fail "$rid: the bundle does not carry the licence and notices"
  [ "$(head -c 4 "$c/Resources/Quillorb.icns")" = icns ] || fail "$rid: Quillorb.icns is not an icon file"
  arch="$(od -An -t u4 -j 4 -N 4 "$c/MacOS/Quillorb" | tr -d ' ')"
  want_arch=16777223; [ "$rid" = osx-arm64 ] && want_arch=16777228   # CPU_TYPE_X86_64 / CPU_TYPE_ARM64
  [ "$arch" = "$want_arch" ] || fail "$rid: the executable is built for CPU type $arch"
  p="$c/Info.plist"
  for pair in CFBundleIdentifier=org.quillorb.Quillorb CFBundleName=Quillorb CFBundleExecutable=Quillorb \
              CFBundlePackageType=APPL CFBundleIconFile=Quillorb.icns CFBundleShortVersionString="$version" \
              CFBundleVersion="$version" NSHighResolutionCapable=true; do
    key="${pair%%=*}"; want="${pair#*=}"
    [ "$(plist_value "$p" "$key")" = "$want" ] || fail "$rid: Info.plist's $key is '$(plist_value "$p" "$key")', not '$want'"
  done
  stated="$(plist_value "$p" LSMinimumSystemVersion)"
  lowest=0.0
  while IFS= read -r -d '' f; do
    m="$(macho_min "$f")"
    [ -n "$m" ] || continue
    if [ "$(printf '%s\n%s\n' "$lowest" "$m" | sort -V | tail -n1)" = "$m" ] && [ "$m" != "$lowest" ]; then lowest="$m"; needs="$(basename "$f")"; fi
  done < <(find "$c/MacOS" -type f -print0)
  [ "$lowest" = "$stated" ] || fail "$rid: the bundled libraries need macOS $lowest ($needs), Info.plist says $stated"
  ok "$rid: Quillorb.app layout, Info.plist, icon, executable bit; macOS $lowest or later (asked for by $needs)"
done

echo "Linux:"
folder="$pk/quillorb-$version-linux-x64"
deb="$pk/quillorb_${version}_amd64.deb"
tarlist="$(tar -tvzf "$pk/quillorb-$version-linux-x64.tar.gz")"
for f in install.sh quillorb.desktop quillorb.png README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
  grep -q " quillorb-$version-linux-x64/$f\$" <<<"$tarlist" || fail "the tar.gz has no $f"
done
grep -Eq "^-rwxr-xr-x .* quillorb-$version-linux-x64/Quillorb\$" <<<"$tarlist" || fail "the tar.gz's Quillorb is not executable"
glibc=0
for f in "$folder"/Quillorb "$folder"/createdump "$folder"/*.so; do
  v="$(objdump -T "$f" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -V | tail -n1)"
  if [ -n "$v" ] && [ "$v" != "$glibc" ] && [ "$(printf '%s\n%s\n' "$glibc" "$v" | sort -V | tail -n1)" = "$v" ]; then glibc="$v"; needs="$(basename "$f")"; fi
done
depends="$(dpkg-deb -f "$deb" Depends)"
grep -q "libc6 (>= $glibc)" <<<"$depends" || fail "the bundled libraries need glibc $glibc ($needs), the package depends on: $depends"
ok "glibc $glibc or later (asked for by $needs), as the package depends"
listing="$(dpkg-deb -c "$deb")"
for path in ./opt/quillorb/Quillorb ./opt/quillorb/libraylib.so ./opt/quillorb/assets/words.txt ./opt/quillorb/README.txt \
            ./opt/quillorb/LICENSE.txt ./opt/quillorb/THIRD-PARTY-NOTICES.txt ./usr/share/applications/quillorb.desktop \
            ./usr/share/icons/hicolor/256x256/apps/quillorb.png ./usr/share/doc/quillorb/copyright; do
  grep -q " $path\$" <<<"$listing" || fail "the .deb holds no $path"
done
grep -q " ./usr/bin/quillorb -> /opt/quillorb/Quillorb\$" <<<"$listing" || fail "the .deb's /usr/bin/quillorb does not lead to the game"
grep -Eq '^-rwxr-xr-x root/root .* \./opt/quillorb/Quillorb$' <<<"$listing" || fail "the .deb's game is not an executable owned by root"
if grep -Ev ' \./(opt/quillorb|usr/bin|usr/share/(applications|icons|doc))(/|$| -> )| \./$| \./(opt|usr|usr/share)/$' <<<"$listing"; then
  fail "the .deb puts files outside /opt/quillorb, /usr/bin and the menu, icon and doc folders"
fi
[ "$(dpkg-deb -f "$deb" Version)" = "$version" ] || fail "the .deb's version is not $version"
ok "the .deb's contents ($(wc -l <<<"$listing") entries), version and dependencies"

if [ "$(id -u)" = 0 ] && command -v dpkg >/dev/null && [ -f /etc/debian_version ]; then
  if dpkg -s quillorb >/dev/null 2>&1; then
    echo "  skipped installing the .deb: a quillorb package is installed already on this machine"
  else
    export DEBIAN_FRONTEND=noninteractive
    installed=yes
    apt-get install -y "$deb" >/dev/null 2>&1 || dpkg -i "$deb" >/dev/null || fail "the .deb did not install"
    [ "$(quillorb --version)" = "Quillorb $version" ] || fail "the installed quillorb does not print its version"
    quillorb --print-board --rings 2 --seed 7 >/dev/null || fail "the installed game did not run"
    [ -f /usr/share/applications/quillorb.desktop ] || fail "no menu entry after installing"
    # (dpkg says it leaves /opt itself when other programs are in it)
    removal="$(dpkg -r quillorb 2>&1)" || { echo "$removal"; fail "the .deb did not remove"; }
    installed=""
    for path in /opt/quillorb /usr/bin/quillorb /usr/share/applications/quillorb.desktop /usr/share/icons/hicolor/256x256/apps/quillorb.png /usr/share/doc/quillorb; do
      [ ! -e "$path" ] && [ ! -L "$path" ] || fail "$path is left after removing the package"
    done
    ok "the .deb installed (quillorb --version: $version), started and removed, leaving nothing"
  fi
else
  echo "  skipped installing the .deb: needs root on a Debian system"
fi

echo "the trimmed Linux build plays:"
if ! command -v xvfb-run >/dev/null; then echo "  skipped: xvfb-run is not installed"; exit 0; fi
bash tools/publish.sh linux-x64 "$out/untrimmed" -p:PublishTrimmed=false >/dev/null
full="$out/untrimmed/quillorb-$version-linux-x64"
mb="$(du -sm "$full" | cut -f1)"
mkdir -p "$out/clean" && tar -C "$out/clean" -xzf "$pk/quillorb-$version-linux-x64.tar.gz"
trimmed="$out/clean/quillorb-$version-linux-x64"
script="$out/game.txt"
{
  echo "# let the board settle, turn two rings, spell words by typing (one not on the board is cleared), look at the options"
  echo "wait 3"; echo "swipe-tile 9 up 0.2"; echo "wait 1"; echo "swipe-tile 30 left 0.2"; echo "wait 1"
  for w in tin sit set ten net nest rest tins lint tire rise sire nose tone note stone iron rent lent list silt sin lie tie; do
    printf 'type %s\nwait 0.3\nkey Enter\nwait 0.8\nkey Delete\n' "$w"
  done
  echo "wait 2"; echo "screenshot SHOT"; echo "quit"
} > "$script"
play() {  # BUILD NAME MODE: one game from a clean data folder; prints the words scored
  local dir="$out/play-$2-$3"
  rm -rf "$dir" && mkdir -p "$dir"
  sed "s|SHOT|$dir/shot.png|" "$script" > "$dir/game.txt"
  (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" "$1/Quillorb" --data-dir "$dir/data" --play "$3" --rings 3 --seed 7 --random-seed 11 \
     --input-script "$dir/game.txt" >"$dir/run.log" 2>&1) || { tail -20 "$dir/run.log"; fail "the $2 build failed in $3"; }
  [ -s "$dir/shot.png" ] || { tail -20 "$dir/run.log"; fail "the $2 build saved no screenshot in $3"; }
  # the run's own log in the data folder (the Windows build has no console to show it), naming the version
  grep -qs "INFO Quillorb $version, log at" "$dir"/data/logs/*.log || fail "the $2 build wrote no log naming version $version in its data folder"
  grep -c "Adding .* to score" "$dir/run.log" || true
}
for mode in endless todaysring ringlock timed restless; do
  words="$(play "$trimmed" trimmed "$mode")"
  full_words="$(play "$full" untrimmed "$mode")"
  [ "$words" -gt 0 ] || fail "the trimmed build scored no word in $mode"
  [ "$words" = "$full_words" ] || fail "$mode: the trimmed build scored $words words, the untrimmed one $full_words"
  cmp -s "$out/play-trimmed-$mode/shot.png" "$out/play-untrimmed-$mode/shot.png" \
    || fail "$mode: the trimmed build's screenshot differs from the untrimmed build's"
  ok "$mode: $words words scored; the screenshot is the untrimmed build's, byte for byte"
done
echo "  (untrimmed folder $mb MB, trimmed $(du -sm "$folder" | cut -f1) MB)"
echo "release packages: built and checked"
