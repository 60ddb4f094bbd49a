#!/usr/bin/env bash
# Builds a release folder a player can unzip and run without the .NET SDK:
#   bash tools/publish.sh RID [OUT]     RID: linux-x64, win-x64, osx-x64 or osx-arm64
# Self-contained and ReadyToRun (see src/Quillorb/Quillorb.csproj). OUT defaults to artifacts/quillorb-RID;
# an archive of it is written beside it. The Linux folder also holds a .desktop file and the icon as PNG.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:?usage: tools/publish.sh RID [OUT]  (linux-x64, win-x64, osx-x64, osx-arm64)}"
case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "publish.sh: unknown platform '$rid'" >&2; exit 2;; esac
out="${2:-artifacts/quillorb-$rid}"
rm -rf "$out"
dotnet publish src/Quillorb -c Release -r "$rid" -o "$out" -p:DebugType=none -nologo -v quiet
if [ "$rid" = linux-x64 ]; then
  cp packaging/linux/quillorb.desktop "$out/quillorb.desktop"
  cp packaging/linux/install.sh "$out/install.sh"
  # the icon is drawn by the game itself; the published program needs no window for it
  if [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then "$out/Quillorb" --write-icon "$out/quillorb.png"
  else dotnet run --project src/Quillorb -c Release -- --write-icon "$out/quillorb.png"; fi
fi
base="$(basename "$out")"
case "$rid" in
  win-*) (cd "$(dirname "$out")" && rm -f "$base.zip" && { command -v zip >/dev/null && zip -qr "$base.zip" "$base" || echo "publish.sh: zip not found, folder only"; }) ;;
  *) tar -C "$(dirname "$out")" -czf "$out.tar.gz" "$base" ;;
esac
echo "published $rid to $out"
