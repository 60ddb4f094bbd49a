#!/usr/bin/env bash
# The bounded load test on loopback: a throwaway PostgreSQL cluster (as "nobody" when run as root), the server in
# Release, then 1,000 simulated players, once as they are and once with the server killed and restarted partway.
#   tools/load-test.sh [PLAYERS] [CONCURRENCY]
set -euo pipefail
cd "$(dirname "$0")/.."
players="${1:-1000}"; concurrency="${2:-48}"
bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)"
[ -x "$bin/initdb" ] || { echo "PostgreSQL is not installed: apt-get install postgresql"; exit 1; }
dir="$(mktemp -d /tmp/quillorb-load.XXXXXX)"; chmod 755 "$dir"; mkdir "$dir/data" "$dir/sock"
as=(); if [ "$(id -u)" -eq 0 ]; then chown -R nobody "$dir"; as=(runuser -u nobody --); fi
pgport=$((20000 + $$ % 20000))
trap '"${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true; rm -rf "$dir"' EXIT INT TERM
"${as[@]}" "$bin/initdb" -D "$dir/data" -A trust -U quillorb -E UTF8 >/dev/null
"${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/postgres.log" -w -o "-p $pgport -k $dir/sock -c listen_addresses=127.0.0.1 -c max_connections=300" start >/dev/null
dotnet build src/Quillorb.Server -c Release -v q -nologo >/dev/null
dotnet build tools/Quillorb.LoadTest -c Release -v q -nologo >/dev/null
for mode in plain kill; do
  db="load_$mode"
  "$bin/psql" -h 127.0.0.1 -p "$pgport" -U quillorb -d postgres -qc "create database $db" >/dev/null
  extra=(); [ "$mode" = kill ] && extra=(--kill)
  timeout 1200 dotnet tools/Quillorb.LoadTest/bin/Release/net10.0/Quillorb.LoadTest.dll \
    --db "Host=127.0.0.1;Port=$pgport;Username=quillorb;Database=$db;Maximum Pool Size=40" \
    --server src/Quillorb.Server/bin/Release/net10.0/Quillorb.Server.dll \
    --players "$players" --concurrency "$concurrency" "${extra[@]}"
done
