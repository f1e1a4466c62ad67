#!/usr/bin/env bash
# Builds the game, starts the development server and opens the window. Arguments go to the game.
# When another copy holds the usual ports, this one takes the next free ones and says which.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

settings=settings.json
server_list=content/configs/ServerList.xml

# Whether something on this machine listens on a TCP port. It reads the kernel's table instead of knocking, which the
# gate of another copy would log as a client that came and went.
listening() {
  awk -v port="$(printf '%04X' "$1")" '$4 == "0A" && $2 ~ (":" port "$") { found = 1 } END { exit !found }' \
    /proc/net/tcp /proc/net/tcp6 2>/dev/null
}

# Prints the first port from $1 up that nothing listens on and that is none of the other arguments.
free_port() {
  local port=$1
  shift
  while [[ " $* " == *" $port "* ]] || listening "$port"; do
    port=$((port + 1))
  done
  echo "$port"
}

# Copies started together take turns to build, publish and claim their ports. The lock belongs to this shell's open file,
# which the server inherits, so it is let go by hand once the server listens.
mkdir -p artifacts/run
exec {setup}>artifacts/run/setup.lock
flock $setup

install_packages "${GAME_PACKAGES[@]}"
build -p:RunAnalyzers=false
publish_pack

usual_http=$(sed -n 's#.*"resources": *"|\{0,1\}http://[^:/]*:\([0-9]*\).*#\1#p' $settings)
usual_gate=$(sed -n 's|.*<Server .*port="\([0-9]*\)".*|\1|p' $server_list | head -n 1)
http=$(free_port "$usual_http")
gate=$(free_port "$usual_gate" "$http")
pack=artifacts/pack
if [ "$http" != "$usual_http" ] || [ "$gate" != "$usual_gate" ]; then
  echo "The usual ports $usual_http and $usual_gate are taken: this copy uses $http and $gate."
  here=artifacts/run/$http-$gate
  mkdir -p $here/content/configs
  sed "s|port=\"$usual_gate\"|port=\"$gate\"|g" $server_list > $here/content/configs/$(basename $server_list)
  "$(program Velmora.Packer)" publish --content content --content artifacts/art --content $here/content --out $here/pack
  pack=$here/pack
  sed -e "s|127\.0\.0\.1:$usual_http|127.0.0.1:$http|g" \
      -e "s|\"appFolder\": *\"[^\"]*\"|\"appFolder\": \"$PWD/$pack/app\"|" $settings > $here/settings.json
  settings=$here/settings.json
fi

log=artifacts/run/server-$http.log
rm -f $log
"$(program Velmora.DevServer)" --pack $pack --content content --art artifacts/art --settings $settings --gate-port $gate > >(tee $log) 2>&1 &
server=$!
trap 'kill $server 2>/dev/null && wait $server || true' EXIT

# A game started before its server would only show a network error, or find another server on the same ports.
until grep -q '^Listening on' $log 2>/dev/null; do
  kill -0 $server 2>/dev/null || { wait $server || true; echo "The development server did not start; see above." >&2; exit 1; }
  sleep 0.2
done
flock -u $setup

"$(program Velmora)" --settings $settings "$@"
