#!/usr/bin/env bash
# Builds everything and runs every test, among them the tours of all four applications. It needs no display.
set -eo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source tools/system-packages.sh
source tools/build.sh

require_dotnet
install_packages "${RUN_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
build
dotnet test --configuration Release --no-build "$@"
