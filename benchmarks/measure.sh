#!/usr/bin/env bash
# Measures the game against what it stands on, everything in one run; every figure of docs/performance.md's goals
# table comes from its output. Rendered figures run under one Xvfb server at 540x960 with LP_NUM_THREADS=0:
# - the whole frame: two rounds of a scripted run through every scene (benchmarks/pacing.txt), each followed by the
#   bare loop drawing the same pictures (bare-replay), reported scene by scene over both rounds; the first round
#   starts with no kept plans (the planner solves each level), the second finds them kept; per round the methods
#   compiled while a scene played, scene loads, tap to screen and a histogram (pacing.png, pacing-2.png beside the
#   output file, with the four logs);
# - peak memory of each round, and of a third without the frame log, against the bare loop holding the same fonts
#   and images;
# - the planner ready at once: C3L8 in a fresh process with no kept plan, then with the plan kept;
# - start: the first frame against a bare raylib window, seven rounds in turn.
# Then headless: each level's first solve in a fresh process and its kept plan's check, the planner's warm solves,
# simulation speed, many runs side by side, allocations, and the store and runtime frame benchmarks.
# The game's Release build carries its code compiled ahead of time, as a player's build does.
# Run from the repository root: benchmarks/measure.sh [output file]
set -euo pipefail
out="${1:-/dev/stdout}"
root="$(cd "$(dirname "$0")/.." && pwd)"
beside="$(dirname "$(realpath -m "${1:-./measure.txt}")")"
dotnet build -c Release "$root/src/Clingball" > /dev/null
dotnet build -c Release "$root/benchmarks/Clingball.FrameCost" > /dev/null
game="$root/src/Clingball/bin/Release/net10.0/Clingball"
tool="$root/benchmarks/Clingball.FrameCost/bin/Release/net10.0/Clingball.FrameCost"
save="$(mktemp -d)"
trap 'rm -rf "$save"' EXIT

# The software renderer draws on the calling thread only, so a figure is the frame's own CPU time
# and does not depend on how busy the machine's other cores are.
export LP_NUM_THREADS=0

cat > "$save/inner.sh" <<INNER
set -euo pipefail
for round in 1 2; do
  # Each round starts as a first run; the second finds the plans the first kept.
  rm -rf "$save/pacing-\$round"; mkdir -p "$save/pacing-\$round"
  [ "\$round" = 2 ] && cp -r "$save/pacing-1/plans" "$save/pacing-2/"
  /usr/bin/time -f "round \$round: game peak RSS %M KB" "$game" --window 540x960 --autoplay --seed 1 --save-dir "$save/pacing-\$round" --script "$root/benchmarks/pacing.txt" --frame-log "$save/frames-\$round.csv" --log 2>&1 | grep -E "peak RSS|Autoplay|Window:"
  "$tool" bare-replay log="$save/frames-\$round.csv" out="$save/bare-frames-\$round.csv"
  /usr/bin/time -f "round \$round: bare loop holding the same images peak RSS %M KB" "$tool" bare-replay log="$save/frames-\$round.csv" out="$save/bare-hold.csv" last=600
done
# The same run without the frame log (its records and the runtime's JIT events take some 7 MB): the game's own
# memory, the plans kept, against the bare loop holding the same images.
rm -rf "$save/pacing-3"; mkdir -p "$save/pacing-3"; cp -r "$save/pacing-1/plans" "$save/pacing-3/"
/usr/bin/time -f "round 3, no frame log: game peak RSS %M KB" "$game" --window 540x960 --autoplay --seed 1 --save-dir "$save/pacing-3" --script "$root/benchmarks/pacing.txt" 2>&1 | grep -E "peak RSS"
"$tool" pacing game="$save/frames-1.csv,$save/frames-2.csv" bare="$save/bare-frames-1.csv,$save/bare-frames-2.csv" png="$beside/pacing.png"
cp "$save"/frames-?.csv "$save"/bare-frames-?.csv "$beside/"
rm -rf "$save/ready"
for run in "no kept plan" "kept plan"; do
  echo "C3L8, \$run:"
  "$game" --window 540x960 --autoplay --scene C3L8 --frames 90 --save-dir "$save/ready" --frame-log "$save/ready.csv" --log 2>&1 | grep Autoplay
  "$tool" ready log="$save/ready.csv"
done
"$tool" start-parts
for round in 1 2 3 4 5 6 7; do
  rm -rf "$save/start"; "$game" --window 540x960 --frames 1 --log --save-dir "$save/start" 2>&1 | grep -o 'first frame shown .*'
  "$tool" bare-start
done
INNER

{
  echo "== rendered (Xvfb, LP_NUM_THREADS=0)"
  xvfb-run -a -s "-screen 0 1280x1024x24" bash "$save/inner.sh" 2>&1
  echo "== headless"
  for level in C1L1 C1L2 C1L3 C1L4 C1L5 C1L6 C1L7 C1L8 C2L1 C2L2 C2L3 C2L4 C2L5 C2L6 C2L7 C2L8 C3L1 C3L2 C3L3 C3L4 C3L5 C3L6 C3L7 C3L8; do
    rm -rf "$save/solve"
    for run in first kept; do
      echo "$level $run: $("$game" --headless --autoplay --scene "$level" --frames 1 --save-dir "$save/solve" --log 2>&1 | grep -o 'planned in.*\|the kept plan.*')"
    done
  done
  "$tool" plan
  "$tool" headless scene=C3L8 repeats=20
  "$tool" many scene=C3L8 runs=120
  "$tool" alloc frames=3000
  echo "== store and runtime frame (BenchmarkDotNet)"
  (cd "$root/benchmarks/Clingball.Benchmarks" && dotnet run -c Release -- --filter '*Store*' '*RuntimeFrame*' 2>&1 | grep '^|')
} > "$out"
