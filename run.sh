#!/usr/bin/env bash
# Builds the game, starts the development server and opens the window. Arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

install_packages "${GAME_PACKAGES[@]}"
build -p:RunAnalyzers=false
publish_pack

log=artifacts/server.log
rm -f $log
"$(program Velmora.DevServer)" --pack artifacts/pack --content content --settings settings.json > >(tee $log) 2>&1 &
server=$!
trap 'kill $server 2>/dev/null && wait $server || true' EXIT

# A game started before its server would only show a network error, or find another server on the same ports.
until grep -q '^Listening on' $log 2>/dev/null; do
  kill -0 $server 2>/dev/null || { wait $server || true; echo "The development server did not start; see above." >&2; exit 1; }
  sleep 0.2
done

"$(program Velmora)" --settings settings.json "$@"
