#!/usr/bin/env bash
# Starts 20 headless players, each in a process of its own, against nginx on a free loopback port for 300 s: once with the
# content's description missing, once with it refused (its signature does not match), and once missing for the first half and
# refused for the second. Prints the figures of each run.
#   tools/players.sh [COUNT] [SECONDS] [RUNS]      RUNS: any of "missing refused changing", the default
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/screen.sh
count=${1:-20}
seconds=${2:-300}
runs=${3:-missing refused changing}
work=$PWD/artifacts/players
# nginx serves, and ss finds a free port; Debian keeps nginx in sbin, which a user's PATH may lack.
has_packages nginx iproute2 || install_packages "" nginx iproute2
nginx=$(command -v nginx || echo /usr/sbin/nginx)
dotnet build benchmarks/Vyr.Benchmarks -c Release -v q --nologo >/dev/null
# A copy of its own, so that a build while the players run changes nothing under them.
rm -rf "$work/bin" "$work/tmp" && mkdir -p "$work/tmp" && cp -r artifacts/bin/Vyr.Benchmarks/release "$work/bin"
# The players keep their data and logs in the temporary folder, which is then ours too.
export TMPDIR=$work/tmp

# A description whose signature does not match, its signature written first so that no player meets it without one.
refuse() {
  head -c 64 /dev/urandom >"$1/NewVersion.txt.sig"
  printf '{ "Release": "1", "ApkVersion": "1.0.0", "DLLVersion": "1.0.0", "PatchInfo": "", "PatchType": "0", "BundleMap": "map.txt" }' >"$1/NewVersion.txt"
}

run() {
  local kind=$1 root=$work/$1/root
  rm -rf "$work/$kind" && mkdir -p "$root" "$work/$kind/temp"
  if [ "$kind" = refused ]; then refuse "$root"; fi
  if [ "$kind" = changing ]; then (sleep $((seconds / 2)) && refuse "$root") & fi
  local port
  while :; do
    port=$(shuf -i 20000-40000 -n 1)
    ss -ltn | grep -q ":$port " || break
  done
  cat >"$work/$kind/nginx.conf" <<CONF
worker_processes 1;
pid $work/$kind/nginx.pid;
error_log $work/$kind/error.log;
events { worker_connections 1024; }
http {
  log_format times '\$msec \$request_uri \$status';
  access_log $work/$kind/access.log times;
  client_body_temp_path $work/$kind/temp;
  proxy_temp_path $work/$kind/temp;
  fastcgi_temp_path $work/$kind/temp;
  uwsgi_temp_path $work/$kind/temp;
  scgi_temp_path $work/$kind/temp;
  server {
    listen 127.0.0.1:$port;
    root $root;
    rewrite ^/p[0-9]+/(.*)\$ /\$1 last;
  }
}
CONF
  # -e: nginx opens its error log before it reads the configuration, by default outside the worktree.
  "$nginx" -e "$work/$kind/error.log" -c "$work/$kind/nginx.conf"
  trap 'kill "$(cat "$work/$kind/nginx.pid")" 2>/dev/null || true' EXIT
  echo "$kind: $(uptime)"
  dotnet "$work/bin/Vyr.Benchmarks.dll" players "http://127.0.0.1:$port" "$work/$kind/access.log" "$count" "$seconds"
  kill "$(cat "$work/$kind/nginx.pid")"
  trap - EXIT
}

for kind in $runs; do run "$kind"; done
