#!/usr/bin/env bash
# Builds Corvane and starts it. Arguments go to the program: try ./run.sh --help.
set -eo pipefail
root=$(dirname "${BASH_SOURCE[0]}")
source "$root/tools/system-packages.sh"

require_dotnet
install_packages "${RUN_PACKAGES[@]}"
dotnet build "$root/src/app" --configuration Release --verbosity quiet -consoleLoggerParameters:NoSummary
exec dotnet "$root/artifacts/bin/corvane/release/corvane.dll" "$@"
