#!/usr/bin/env bash
# Checks everything, or with "scenario NAME..." plays only those scenarios.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

if [ $# -gt 0 ] && { [ "$1" != scenario ] || [ $# -lt 2 ]; }; then
  echo "usage: ./test.sh [scenario NAME...]" >&2
  exit 2
fi

install_packages "${GAME_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
build
publish_pack

if [ $# -eq 0 ]; then
  # The build has already enforced the style rules and the analyzers; what is left is layout.
  echo "Checking the format"
  dotnet format whitespace --folder --exclude artifacts --verify-no-changes
  scripts/line-length.sh
  dotnet test Velmora.slnx --configuration Release --no-build
  packer check
fi

"$(program Velmora.Scenarios)" "${@:2}"
