#!/bin/bash
# Damaged built-in assets: a copy of the built game with one asset changed, against a sound data folder.
HERE=$(cd "$(dirname "$0")" && pwd)
G=$HERE/../../src/Desktop/bin/Release/net10.0
R=${FAULT_RUNS_DIR:-/tmp/roadwright-fault-runs}
mkdir -p $R
[ -d $R/base ] || { # a sound folder: two world runs, so the cloud copy holds the whole profile
    for i in 1 2; do dotnet $G/roadwright.dll --headless --start world --frames 600 --data-dir $R/base > /dev/null 2>&1; done; }
case_run() { # name expected-log world-expected check
    local name=$1 expect=$2 world=$3 check=$4 d=$R/asset-$1
    rm -rf $d; cp -a $R/base $d; rm -f $d/log.txt
    local start=$(date +%s.%N)
    timeout 120 dotnet $R/game-$1/roadwright.dll --headless --start world --frames 600 --data-dir $d > $d.out 2>&1
    local rc=$? secs=$(echo "$(date +%s.%N) - $start" | bc)
    local logline=$(grep -m1 -F -- "$expect" $d/log.txt | cut -c1-170)
    local inworld=$(grep -q 'Load Player' $d/log.txt && echo yes || echo no)
    local ok=yes
    [ $rc -eq 0 ] && [ -n "$logline" ] && [ $inworld = $world ] || ok=no
    (cd $d && eval "$check") > $d.check 2>&1 || ok=no
    printf '%-12s exit %d  %5.1fs  in-world %s  kept %s  log: %s\n' $name $rc $secs $inworld "$([ $ok = yes ] && echo ok || echo FAIL)" "$logline"
}
copy() { rm -rf $R/game-$1; cp -a $G $R/game-$1; }

copy badText; sed -i 's|Version {0}|Version {1}|' $R/game-badText/Assets/Languages/Language_en.xml
case_run badText 'cannot be formatted' yes 'true'

copy nanTerrain
python3 - <<PY
import struct
p='$R/game-nanTerrain/Assets/Maps/Default_terrain.bytes'
b=bytearray(open(p,'rb').read())
for i,v in ((20+4*5000, float('nan')), (20+4*6000, 3e38), (20+4*7000, float('inf'))): b[i:i+4]=struct.pack('<f',v)
open(p,'wb').write(b)
PY
case_run nanTerrain 'Terrain asset is damaged: 3 height samples' yes 'true'

# A built-in map whose directory count runs past the file: the map stage throws, the trip returns to the start screen.
copy badMap; printf '\xff\xff\xff\x7f' | dd of=$R/game-badMap/Assets/Maps/Default_v2.bytes bs=1 seek=24 conv=notrunc 2>/dev/null
case_run badMap 'The world could not be entered' no 'diff <(dotnet fsi $HERE/edit.fsx ../base dump | sort) <(dotnet fsi $HERE/edit.fsx . dump | sort) && grep -q "Analytics ScreenView: StartMenu" log.txt'
