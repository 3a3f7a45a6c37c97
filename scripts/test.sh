#!/usr/bin/env bash
# Builds and runs every test, the window tests on virtual screens of their own, printing each
# test project's result as it ends and the window tests one by one, then one total line:
#   N passed, N failed, N skipped
# Usage: bash scripts/test.sh [--no-build]
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

if ! command -v dotnet >/dev/null 2>&1; then
  echo "dotnet is not installed: the .NET 10 SDK is needed (see README, Get going)" >&2
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

if [ "${1:-}" != "--no-build" ]; then
  echo "building (Release, warnings as errors) ..."
  dotnet build Wallhold.sln -c Release -warnaserror -v quiet -nologo -clp:NoSummary \
    || { echo "the build failed"; echo "0 passed, 1 failed, 0 skipped"; exit 1; }
fi

results=TestResults/run
rm -rf "$results"
# The window tests start their own Xvfb servers; without Xvfb they need a display, and
# xvfb-run gives them one.
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then runner=(xvfb-run -a -s "-screen 0 1280x1024x24"); fi
echo "testing: the headless projects take seconds, the window tests about a minute ..."
# Normal verbosity names each test; only the window tests' lines, the failures and each
# project's summary are kept, so the run shows progress without a thousand lines.
"${runner[@]}" dotnet test Wallhold.sln --no-build -c Release \
  --logger "trx" --logger "console;verbosity=normal" --results-directory "$results" 2>&1 \
  | grep --line-buffered -E '^\s+(Passed|Failed|Skipped) Wallhold\.EndToEnd|^\s+Failed |^\s+(Error Message|Stack Trace):|^\s{3,}(at |Assert|Expected|Actual)|^(Passed|Failed)!|Test Run (Successful|Failed)|^Total tests|^\s+(Passed|Failed|Skipped): ' \
  | grep --line-buffered -vE '^\s+at (System|Xunit|InvokeStub)'
status=${PIPESTATUS[0]}

passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  get() { echo "$line" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  passed=$((passed + $(get passed)))
  failed=$((failed + $(get failed) + $(get error) + $(get timeout) + $(get aborted)))
  # Skipped tests appear only as the gap between total and executed.
  skipped=$((skipped + $(get total) - $(get executed)))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
