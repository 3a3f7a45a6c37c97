#!/usr/bin/env bash
# Builds and runs every test, the window tests on virtual screens of their own, printing each
# part's result as it ends and the window tests one by one, then one total line:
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

# The window tests start their own Xvfb servers; without Xvfb they need a display, and one
# xvfb-run around the whole run gives them one (several at once could race for its number).
# If xvfb-run itself fails, the tally line is still the last one.
if [ -z "${DISPLAY:-}" ] && [ -z "${WALLHOLD_TEST_INSIDE:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  rm -f TestResults/run/tally
  WALLHOLD_TEST_INSIDE=1 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
  code=$?
  if [ ! -f TestResults/run/tally ]; then echo "xvfb-run failed (exit $code)"; echo "0 passed, 1 failed, 0 skipped"; exit 1; fi
  exit "$code"
fi

if [ "${1:-}" != "--no-build" ]; then
  echo "building (Release, warnings as errors) ..."
  dotnet build Wallhold.sln -c Release -warnaserror -v quiet -nologo -clp:NoSummary \
    || { echo "the build failed"; mkdir -p TestResults/run; echo "0 passed, 1 failed, 0 skipped" | tee TestResults/run/tally; exit 1; }
fi

# Counts of one trx file: passed failed skipped (skipped tests appear only as the gap between
# total and executed).
counts() {
  local line
  line=$(grep -o '<Counters [^>]*>' "$1" 2>/dev/null | head -n 1)
  get() { local v; v=$(echo "$line" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"); echo "${v:-0}"; }
  echo "$(get passed) $(( $(get failed) + $(get error) + $(get timeout) + $(get aborted) )) $(( $(get total) - $(get executed) ))"
}

results=TestResults/run
rm -rf "$results"
mkdir -p "$results"

# The engine's state is static, so a test project runs its tests one at a time; the two long
# projects are cut by namespace into parts that run side by side, each in a process of its own.
# A project not named here runs whole. The last cut of a project takes what the others did not.
cuts_for() {
  case "$1" in
    Wallhold.Game.Tests) echo "Battle Saving" ;;
    Wallhold.Desktop.Tests) echo "Layout" ;;
    *) echo "" ;;
  esac
}

parts=()
for csproj in tests/*/*.csproj; do
  grep -q '<IsTestProject>true</IsTestProject>' "$csproj" || continue
  name=$(basename "$csproj" .csproj)
  rest=""
  for ns in $(cuts_for "$name"); do
    parts+=("$csproj|FullyQualifiedName~$name.$ns.|$name ($ns)")
    rest="${rest:+$rest&}FullyQualifiedName!~$name.$ns."
  done
  parts+=("$csproj|$rest|$name${rest:+ (the rest)}")
done

echo "testing in ${#parts[@]} parts side by side: the headless ones take seconds to a minute, the window tests about a minute ..."
# Normal verbosity names each test; only the window tests' lines, the failures and each
# failures are kept, and one line per part as it ends: progress without a thousand lines.
pids=()
for i in "${!parts[@]}"; do
  IFS='|' read -r csproj filter label <<< "${parts[$i]}"
  args=(test "$csproj" --no-build -c Release --logger "trx;LogFileName=part$i.trx"
        --logger "console;verbosity=normal" --results-directory "$results")
  [ -n "$filter" ] && args+=(--filter "$filter")
  (
    start=$SECONDS
    dotnet "${args[@]}" 2>&1 \
      | grep --line-buffered -E '^\s+(Passed|Failed|Skipped) Wallhold\.EndToEnd|^\s+Failed |^\s+(Error Message|Stack Trace):|^\s{3,}(at |Assert|Expected|Actual)|^\s*No test matches' \
      | grep --line-buffered -vE '^\s+at (System|Xunit|InvokeStub)'
    code=${PIPESTATUS[0]}
    read -r p f s <<< "$(counts "$results/part$i.trx")"
    echo "$label: $p passed, $f failed, $s skipped in $((SECONDS - start)) s$([ "$code" -ne 0 ] && echo " (exit $code)")"
    exit "$code"
  ) &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do
  wait "$pid" || status=1
done

passed=0; failed=0; skipped=0
for f in "$results"/part*.trx; do
  [ -f "$f" ] || continue
  read -r p fl sk <<< "$(counts "$f")"
  passed=$((passed + p)); failed=$((failed + fl)); skipped=$((skipped + sk))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped" | tee "$results/tally"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
