#!/usr/bin/env bash
# The first level played by --autoplay in a window on a disk whose every sync takes 40 ms (strace delays
# fsync and fdatasync), as a spinning disk, an SD card or a busy laptop does: which frames' work (wall time:
# input, the game's frame and the drawing handed to the driver) passes 8 ms outside the frames that load a
# scene, and how much of that was the game's own frame. Needs strace and xvfb-run.
# Run from the repository root: benchmarks/slow-disk.sh [runs] [frames] [game executable]
set -euo pipefail
runs="${1:-3}"
frames="${2:-2400}"
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${3:-}"
if [ -z "$game" ]; then
  dotnet build -c Release "$root/src/Clingball" > /dev/null
  game="$root/src/Clingball/bin/Release/net10.0/Clingball"
fi
work="$(mktemp -d)"
# As in measure.sh: the software renderer draws on the calling thread only, so a frame's figure does not
# depend on how busy the machine's other cores are.
export LP_NUM_THREADS=0
trap 'rm -rf "$work"' EXIT
for run in $(seq 1 "$runs"); do
  rm -rf "$work/saves"
  xvfb-run -a -s "-screen 0 1280x1024x24" \
    strace -f -qq --seccomp-bpf -o /dev/null -e trace=fsync,fdatasync -e inject=fsync,fdatasync:delay_enter=40000 \
    "$game" --autoplay --scene C1L1 --frames "$frames" --window 540x960 --save-dir "$work/saves" --frame-log "$work/frames.csv" > /dev/null 2>&1
  awk -F, -v run="$run" 'NR == 1 { for (i = 1; i <= NF; i++) col[$i] = i; next }
    $col["held"] == 0 {
      work = $col["work_us"]; game = $col["game_us"]
      drawn++
      if ($col["loaded"] == 1) { loads++; next }
      if (work > 8000) { over++; if (game > 1000) overgame++; list = list sprintf(" %d(%.1f/%.1f)", $col["frame"], work / 1000, game / 1000) }
      if (work > worst) worst = work
      if (game > worstgame) worstgame = game
    }
    END {
      printf "run %d: %d frames, %d scene loads; over 8 ms outside loads: %d (%d of them over 1 ms in the game frame); slowest work %.1f ms, slowest game frame %.1f ms\n", run, drawn, loads, over, overgame, worst / 1000, worstgame / 1000
      if (over > 0) print "  frame(work ms/game ms):" list
    }' "$work/frames.csv"
done
