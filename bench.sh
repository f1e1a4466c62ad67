#!/usr/bin/env bash
# Runs the named benchmarks, or all of them.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

install_packages "${GAME_PACKAGES[@]}" "${BENCHMARK_PACKAGES[@]}"
build -p:RunAnalyzers=false
publish_pack

"$(program Velmora.Benchmarks)" "$@"
