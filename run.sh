#!/usr/bin/env bash
# Builds Corvane and starts it. Arguments go to the program: try ./run.sh --help.
set -eo pipefail
root=$(dirname "${BASH_SOURCE[0]}")
source "$root/tools/system-packages.sh"
source "$root/tools/build.sh"

require_dotnet
install_packages "${RUN_PACKAGES[@]}"
(cd "$root" && build src/app)
exec dotnet "$root/artifacts/bin/corvane/release/corvane.dll" "$@"
