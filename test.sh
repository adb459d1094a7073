#!/usr/bin/env bash
# Builds everything and runs every test, among them the tours of all four applications. It needs no display. Its last line is
# the count, "N passed, N failed" (", N skipped" where some are), and it fails when a test does.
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
# Mesa's software rasteriser (22.3, Debian 12's) can read a scene that its own threads are freeing while a texture is bound for
# sampling, which now and then ended a test host with a segmentation fault. Without those threads it rasterises on the drawing
# thread and the race can't arise; the test hosts draw in parallel anyway. On 15 cores the tests took 2 min 50 s, and 4 min 17 s
# while other work kept the machine four times over-loaded.
export LP_NUM_THREADS=0

# The test command gives each test project a socket in /tmp, whatever TMPDIR says, and never removes it. Those that appeared
# during this run and that nothing listens on any more go when the script ends, however it ends.
# An entry of /tmp that goes while find reads the folder makes find fail, which would end the script silently.
test_sockets() { { find /tmp -maxdepth 1 -type s -regextype egrep -regex '/tmp/[0-9a-f]{32}' 2>/dev/null || true; } | LC_ALL=C sort; }
sockets_before=$(test_sockets)
remove_spent_sockets() {
  command -v ss >/dev/null || return 0
  LC_ALL=C comm -23 <(test_sockets) <({ echo "$sockets_before"; ss -xlH | awk '{ print $5 }'; } | LC_ALL=C sort -u) |
    xargs -r rm -f --
}
trap remove_spent_sockets EXIT

# Passes the runner's output on as it comes, but for its block of totals, which becomes one line at the very end.
count_tests() {
  awk '
    /^Test run summary:/ { summary = 1 }
    summary && /^ +(total|failed|succeeded|skipped): [0-9]+$/ { sub(/^ +/, ""); split($0, pair, ": "); count[pair[1]] = pair[2]; next }
    { print; fflush() }
    END {
      if (!("total" in count)) exit
      line = count["succeeded"] " passed, " count["failed"] " failed"
      if (count["skipped"] > 0) line = line ", " count["skipped"] " skipped"
      print line
    }'
}
dotnet test --configuration Release --no-build "$@" | count_tests
