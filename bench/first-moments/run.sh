#!/usr/bin/env bash
# Plays the first moments in the real window and prints, per moment, the worst step and the worst
# whole frame of the frame log (goals: step at most 16 ms, frame at most 33 ms).
# The script clicks through every base panel, starts a run, opens every stage panel, starts the
# stage and fires the mortar; the stage table is changed so the first wave brings a boss.
# Usage: bash bench/first-moments/run.sh [WALLHOLD_DLL] [FRAME_LOG]
# Needs xvfb-run; WALLHOLD_DLL defaults to this tree's release build.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$here/../.."
dll="${1:-$root/src/Wallhold.Desktop/bin/Release/net10.0/Wallhold.Desktop.dll}"
log="${2:-$(mktemp --suffix=.csv)}"
tables="$(mktemp -d)"
trap 'rm -rf "$tables"' EXIT
shipped="$root/src/Wallhold.Game/data/resources"
(cd "$shipped" && find . -name '*.csv' -exec cp --parents {} "$tables" \;)
stages="$tables/Stages(KVT) - Sayfa1.csv"
# Stage 1's single wave: three grunts and the first boss.
awk -F, 'BEGIN { OFS = "," } NR == 2 { $3 = "1 10"; $4 = "3 1" } { print }' "$shipped/Stages(KVT) - Sayfa1.csv" > "$stages"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" screenshot --scene base --frames 4560 \
  --input "$here/input.txt" --tables "$tables" --probe http://127.0.0.1:9/ --time-service http://127.0.0.1:9/ --out "$(mktemp --suffix=.png)" --frame-log "$log" > /dev/null
echo "frame log: $log (first frame $(awk -F, 'NR == 2 { print $2 }' "$log") ms after process start)"
awk -F'\t' 'NR == FNR { from[NR] = $1; to[NR] = $2; name[NR] = $3; n = NR; next }
  FNR > 1 { split($0, f, ","); step[f[1]] = f[3]; total[f[1]] = f[5] }
  END {
    printf "%-58s %9s %9s\n", "moment (frames)", "step ms", "frame ms"
    for (m = 1; m <= n; m++) {
      s = 0; t = 0
      for (i = from[m]; i < to[m]; i++) { if (step[i] > s) s = step[i]; if (total[i] > t) t = total[i] }
      printf "%-58s %9.1f %9.1f\n", name[m] " (" from[m] "-" to[m] - 1 ")", s, t
    }
  }' "$here/moments.tsv" FS=, "$log"
