#!/usr/bin/env bash
# Starts a throwaway game server for trying it out: a PostgreSQL cluster in a temporary folder (run as the
# user "nobody" when this runs as root), the server on a loopback port, and the URL printed. Ctrl-C stops
# both and deletes the folder.   usage: tools/local-server.sh [PORT]
set -euo pipefail
cd "$(dirname "$0")/.."
port="${1:-5280}"
bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)"
[ -x "$bin/initdb" ] || bin="$(dirname "$(command -v initdb || echo /nonexistent/initdb)")"
[ -x "$bin/initdb" ] || { echo "PostgreSQL is not installed: apt-get install postgresql"; exit 1; }
dir="$(mktemp -d /tmp/quillorb-server.XXXXXX)"
chmod 755 "$dir"; mkdir "$dir/data" "$dir/sock"
as=()
if [ "$(id -u)" -eq 0 ]; then chown -R nobody "$dir"; as=(runuser -u nobody --); fi
pgport="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])' 2>/dev/null || echo 55432)"
cleanup() {
  [ -n "${server:-}" ] && kill "$server" 2>/dev/null || true
  "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$dir"
}
trap cleanup EXIT INT TERM
"${as[@]}" "$bin/initdb" -D "$dir/data" -A trust -U quillorb -E UTF8 >/dev/null
"${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/postgres.log" -w -o "-p $pgport -k $dir/sock -c listen_addresses=127.0.0.1" start >/dev/null
dotnet build src/Quillorb.Server -c Release -v q -nologo >/dev/null
ConnectionStrings__Quillorb="Host=127.0.0.1;Port=$pgport;Username=quillorb;Database=postgres" \
  dotnet src/Quillorb.Server/bin/Release/net10.0/Quillorb.Server.dll --urls "http://127.0.0.1:$port" &
server=$!
for _ in $(seq 1 100); do
  curl -fs "http://127.0.0.1:$port/v1/health" >/dev/null 2>&1 && break
  sleep 0.2
done
echo "Quillorb server: http://127.0.0.1:$port  (API description: http://127.0.0.1:$port/openapi/v1.json)"
echo "play against it: dotnet run --project src/Quillorb -- --services http://127.0.0.1:$port"
wait "$server"
