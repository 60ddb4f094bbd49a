#!/usr/bin/env bash
# A cold --play start of every mode and size, each in a process of its own (Release build, under Xvfb when
# there is no display), and one line each: the start's worst frame after its first (in a real start the
# process's first frame, shown apart), with the like-for-like board reference of that run.
# Usage: bash tools/bench-starts.sh [MODE ...]   (default: all five modes, sizes 1 to 6)
set -euo pipefail
cd "$(dirname "$0")/.."
modes=("$@")
[ ${#modes[@]} -eq 0 ] && modes=(endless todaysring ringlock timed restless)
dotnet build -c Release -v q src/Quillorb >/dev/null
run=(dotnet run -c Release --no-build --project src/Quillorb --)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1400x1100x24" "${run[@]}"); fi
printf '%-11s %5s %9s %9s %9s %8s %9s\n' mode rings "frame 0" "worst ms" "p99 ms" "ref ms" "worst/ref"
for mode in "${modes[@]}"; do
  for rings in 1 2 3 4 5 6; do
    out=$("${run[@]}" --bench start --play "$mode" --rings "$rings" 2>/dev/null)
    ref=$(grep -m1 '^| reference: a six-ring board like for like' <<<"$out" | awk -F'|' '{gsub(/ /,"",$4); print $4}')
    first=$(grep -m1 '^| --play start.*its first frame' <<<"$out" | awk -F'|' '{gsub(/ /,"",$7); print $7}')
    row=$(grep -m1 '^| --play start.*after its first frame' <<<"$out")
    worst=$(awk -F'|' '{gsub(/ /,"",$7); print $7}' <<<"$row")
    p99=$(awk -F'|' '{gsub(/ /,"",$6); print $6}' <<<"$row")
    ratio=$(awk -F'|' '{gsub(/ /,"",$8); print $8}' <<<"$row")
    printf '%-11s %5s %9s %9s %9s %8s %9s\n' "$mode" "$rings" "$first" "$worst" "$p99" "$ref" "$ratio"
  done
done
