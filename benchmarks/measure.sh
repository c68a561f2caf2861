#!/usr/bin/env bash
# Measures the game against what it stands on, everything in one run under one Xvfb server:
# frame pacing over a scripted run through every scene (benchmarks/pacing.txt) against a bare raylib
# loop drawing what each of its frames drew, with the scene loads, tap to screen and a histogram
# (written beside the output file as pacing.png, with the two frame logs, frames.csv and
# bare-frames.csv), the peak memory of that run against the bare loop's,
# rendered frame cost of C3L8 (autoplayed) and of the shop, startup against a bare raylib window, then
# headless: simulation speed, many seeded runs side by side, the planner's time for every level, bytes
# allocated per frame in every screen, cost growth with spawned copies, and the store and runtime
# frame benchmarks. The game's Release build carries its code compiled ahead of
# time (src/Clingball/Clingball.csproj), as a player's build does.
# Run from the repository root: benchmarks/measure.sh [output file]
set -euo pipefail
out="${1:-/dev/stdout}"
root="$(cd "$(dirname "$0")/.." && pwd)"
beside="$(dirname "$(realpath -m "${1:-./measure.txt}")")"
png="$beside/pacing.png"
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
bare_args() { sed -n 's/.*for the bare loop: //p'; }
rm -rf "$save/pacing"
/usr/bin/time -f "pacing run peak RSS %M KB" "$game" --window 540x960 --autoplay --seed 1 --save-dir "$save/pacing" --script "$root/benchmarks/pacing.txt" --frame-log "$save/frames.csv" --log 2>&1 | grep -E "peak RSS|Autoplay|Window:"
/usr/bin/time -f "bare replay peak RSS %M KB" "$tool" bare-replay log="$save/frames.csv" out="$save/bare-frames.csv"
"$tool" pacing game="$save/frames.csv" bare="$save/bare-frames.csv" png="$png"
cp "$save/frames.csv" "$save/bare-frames.csv" "$beside/"
for scene in C3L8 Market; do
  autoplay=1; [ "\$scene" = Market ] && autoplay=0
  for round in 1 2; do
    "$tool" game scene=\$scene autoplay=\$autoplay > "$save/game.txt"
    cat "$save/game.txt"
    "$tool" bare \$(bare_args < "$save/game.txt")
  done
done
for n in 0 10 100 1000; do
  "$tool" game scene=C3L8 autoplay=0 spikes=\$n warmup=120 frames=300 | head -1
done
"$tool" start-parts
for round in 1 2 3 4 5 6 7; do
  rm -rf "$save/start"; "$game" --window 540x960 --frames 1 --log --save-dir "$save/start" 2>&1 | grep 'first frame'
  "$tool" bare-start
done
rm -rf "$save/session"
/usr/bin/time -f "session peak RSS %M KB" "$game" --window 540x960 --autoplay --frames 2500 --save-dir "$save/session" --script "$root/benchmarks/session.txt"
/usr/bin/time -f "bare loop peak RSS %M KB" "$tool" bare sprites=37 area=1017052 texts=31 characters=225 textsize=25 textures=10 warmup=10 frames=600 > /dev/null
INNER

{
  echo "== rendered (Xvfb, LP_NUM_THREADS=0)"
  xvfb-run -a -s "-screen 0 1280x1024x24" bash "$save/inner.sh" 2>&1
  echo "== headless"
  "$tool" headless scene=C3L8 repeats=20
  "$tool" many scene=C3L8 runs=120
  "$tool" plan
  for n in 0 10 100 1000; do "$tool" headless scene=C3L8 autoplay=0 spikes=$n repeats=15 frames=300; done
  "$tool" headless scene=C3L8 autoplay=0 repeats=3 frames=3600
  rm -rf "$save/headless-pacing"
  /usr/bin/time -f "headless pacing run peak RSS %M KB" "$game" --headless --autoplay --seed 1 --save-dir "$save/headless-pacing" --script "$root/benchmarks/pacing.txt" 2>&1 | grep "peak RSS"
  rm -rf "$save/headless"
  /usr/bin/time -f "headless session peak RSS %M KB" "$game" --headless --autoplay --frames 2500 --save-dir "$save/headless" --script "$root/benchmarks/session.txt" 2>&1 | grep "peak RSS"
  "$tool" alloc frames=3000
  echo "== store and runtime frame (BenchmarkDotNet)"
  (cd "$root/benchmarks/Clingball.Benchmarks" && dotnet run -c Release -- --filter '*Store*' '*RuntimeFrame*' 2>&1 | grep '^|')
} > "$out"
