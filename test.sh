#!/usr/bin/env bash
# Builds everything and runs every test, among them the tours of all four applications. It needs no display.
set -eo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source tools/system-packages.sh
source tools/build.sh

require_dotnet
install_packages "${RUN_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
build
# A test host that crashes leaves its native and managed stacks here, since such a crash is too rare to catch otherwise.
mkdir -p artifacts/crashes
export DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=1 DOTNET_EnableCrashReport=1 \
  DOTNET_DbgMiniDumpName="$PWD/artifacts/crashes/%e.%p.dmp"
dotnet test --configuration Release --no-build "$@"
