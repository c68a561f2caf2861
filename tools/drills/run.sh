#!/bin/sh
# Runs the reliability drills in full against a Release build of the game.
#   tools/drills/run.sh                 all drills with their full rounds
#   tools/drills/run.sh kill 200 7      one drill, its rounds (frames for the monkey) and its seed
# The disk drill needs root (a read-only bind mount and a small tmpfs) and the repair-crash drill strace;
# without them they say skipped.
set -e
cd "$(dirname "$0")/../.."
dotnet build tools/DrillRunner -c Release -v quiet -nologo
drill="dotnet tools/DrillRunner/bin/Release/net10.0/Clingball.Drills.dll"
if [ $# -gt 0 ]; then
    exec $drill "$@"
fi
status=0
for name in kill damage repair-crash sync-kill simultaneous-start foreign-journal damaged-index disk content monkey; do
    $drill $name || status=1
done
exit $status
