#!/usr/bin/env bash
# Builds the game, starts the development server and opens the window. Arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

install_packages "${GAME_PACKAGES[@]}"
build -p:RunAnalyzers=false
publish_pack

"$(program Velmora.DevServer)" --pack artifacts/pack --content content --settings settings.json &
server=$!
trap 'kill $server 2>/dev/null && wait $server || true' EXIT

"$(program Velmora)" --settings settings.json "$@"
