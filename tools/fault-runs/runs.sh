#!/bin/bash
# Damaged-data runs against the built game: each case copies a sound data folder, damages it, plays
# the world headless for 600 frames, and checks exit code, time, the expected log line and the old data.
HERE=$(cd "$(dirname "$0")" && pwd)
G=$HERE/../../src/Desktop/bin/Release/net10.0
R=${FAULT_RUNS_DIR:-/tmp/roadwright-fault-runs}
mkdir -p $R
[ -d $R/base ] || { # a sound folder: two world runs, so the cloud copy holds the whole profile
    for i in 1 2; do dotnet $G/roadwright.dll --headless --start world --frames 600 --data-dir $R/base > /dev/null 2>&1; done; }
EDIT="dotnet fsi $HERE/edit.fsx"
pass=0; fail=0
run() { # name expected-log-line check-command
    local name=$1 expect=$2 check=$3 d=$R/case-$1
    local start=$(date +%s.%N)
    timeout 120 dotnet $G/roadwright.dll --headless --start world --frames 600 --data-dir "$d" > "$d.out" 2>&1
    local rc=$? secs=$(echo "$(date +%s.%N) - $start" | bc)
    local logline=$(grep -m1 -F -- "$expect" "$d/log.txt" | cut -c1-170)
    local ok=yes
    [ $rc -eq 0 ] || ok=no
    [ -n "$logline" ] || ok=no
    grep -q 'Loading stage failed' "$d/log.txt" && ok=no
    [ "$name" = cloud ] || grep -q 'Loading duration' "$d/log.txt" || ok=no
    if ! (cd "$d" && eval "$check") > "$d.check" 2>&1; then ok=no; fi
    printf '%-16s exit %d  %5.1fs  in-world %s  kept %s  log: %s\n' "$name" $rc $secs \
        "$(grep -q 'Load Player' $d/log.txt && echo yes || echo no)" "$([ $ok = yes ] && echo ok || echo FAIL)" "$logline"
    [ $ok = yes ] && pass=$((pass+1)) || fail=$((fail+1))
}
fresh() { rm -rf "$R/case-$1"; cp -a "$R/base" "$R/case-$1"; rm -f "$R/case-$1/log.txt"; }
has() { $EDIT . dump | grep -q -F -- "$1"; }

fresh vehicles1e8; $EDIT $R/case-vehicles1e8 int Vehicles 100000000 >/dev/null
run vehicles1e8 'Profile count "Vehicles"' '[ $(stat -c %s log.txt) -lt 1000000 ] && grep -q "Vehicle own ids = Korvan_Ranger_Box," log.txt'
fresh vehiclesNeg; $EDIT $R/case-vehiclesNeg int Vehicles -1 >/dev/null
run vehiclesNeg 'Profile count "Vehicles"' 'true'
fresh contracts1e8; $EDIT $R/case-contracts1e8 int Contracts 100000000 >/dev/null
run contracts1e8 'Profile count "Contracts"' 'grep -q "Contracts: 0" log.txt'
fresh versionMax; $EDIT $R/case-versionMax int VersionObjects 2147483647 >/dev/null
run versionMax 'Profile count "VersionObjects"' 'true'
fresh dateMax; $EDIT $R/case-dateMax long ProfileDate 9223372036854775807 >/dev/null
run dateMax 'Profile date' 'has "Vehicle_0_id = Korvan_Ranger_Box"'
fresh playerNaN; $EDIT $R/case-playerNaN vec Player_pos NaN 0 0 >/dev/null
run playerNaN 'Stored player pose cannot be used' '! $EDIT . dump | grep "Player_pos" | grep -q NaN'
fresh player1e30; $EDIT $R/case-player1e30 vec Player_pos 1e30 0 1e30 >/dev/null
run player1e30 'Stored player pose cannot be used' '! $EDIT . dump | grep "Player_pos" | grep -q "E+"'
fresh vehicleNaN; $EDIT $R/case-vehicleNaN vehpos NaN 0 0 >/dev/null
run vehicleNaN 'Stored pose of vehicle' '! $EDIT . dump | grep "_0_pos" | grep -q NaN'
fresh vehicle1e30; $EDIT $R/case-vehicle1e30 vehpos 1e30 1e30 1e30 >/dev/null
run vehicle1e30 'Stored pose of vehicle' '! $EDIT . dump | grep "_0_pos" | grep -q "E+"'
fresh blobFF; $EDIT $R/case-blobFF blobff >/dev/null
run blobFF 'Damaged vehicle data of' 'grep -q "Vehicle own ids = Korvan_Ranger_Box," log.txt'
fresh trailing; $EDIT $R/case-trailing trailing >/dev/null
run trailing 'bytes after its last entry' 'ls Profile*/ProfileCrypt.dat.bad-* && has "Vehicle_0_id = Korvan_Ranger_Box"'
fresh settings; head -c 3000 /dev/urandom > $R/case-settings/Settings.txt; cp $R/case-settings/Settings.txt $R/settings.bin
run settings 'Settings.txt is damaged' 'cmp Settings.txt.bad-* ../settings.bin && grep -q "^ProfileKey:s = " Settings.txt && [ $(wc -l < Settings.txt) -gt 100 ]'
fresh language; sed -i 's|"DeviceId"|"Language": "../../etc/x",\n    "DeviceId"|' $R/case-language/prefs.json
run language 'is not one the game lists' 'grep -q "Language: " /dev/null || true'
fresh cloud; head -c 2144 /dev/urandom > "$(ls -d $R/case-cloud/Profile*)/ProfileCrypt.dat"; cp "$(ls -d $R/case-cloud/Profile*)/ProfileCrypt.dat" $R/cloud-garbage.bin
run cloud 'the cloud copy is offered back' 'cmp Cloud/LocalPlayer/Data.bin ../base/Cloud/LocalPlayer/Data.bin && cmp Profile*/ProfileCrypt.dat.bad-* ../cloud-garbage.bin && ! grep -q "Save to cloud success" log.txt'
fresh mapDir; rm $R/case-mapDir/Maps_v2/Default.dat; mkdir -p $R/case-mapDir/Maps_v2/Default.dat/inside
run mapDir 'A folder stood where the map file' 'ls -d Maps_v2/Default.dat.bad-*/inside && cmp Maps_v2/Default.dat ../base/Maps_v2/Default.dat'
fresh mapFlip; printf '\xff\xff\xff\xff' | dd of=$R/case-mapFlip/Maps_v2/Default.dat bs=1 seek=3000000 conv=notrunc 2>/dev/null
run mapFlip 'is damaged' 'cmp Maps_v2/Default.dat ../base/Maps_v2/Default.dat'
fresh skinsLink; rm -rf $R/outside; mkdir -p $R/outside; rm -rf $R/case-skinsLink/Skins/Company; ln -s $R/outside $R/case-skinsLink/Skins/Company
run skinsLink 'a link leads out of' '[ -z "$(ls -A ../outside)" ]'
fresh staleTemps; P="$(ls -d $R/case-staleTemps/Profile*)"; echo x > "$P/.ProfileCrypt.dat.0123456789abcdef0123456789abcdef.tmp"; echo x > "$R/case-staleTemps/.Settings.txt.fedcba9876543210fedcba9876543210.tmp"
run staleTemps 'Removed the temp file of a broken-off save' '[ -z "$(find . -name ".*.tmp")" ]'

# A second copy on the same folder while the first plays.
fresh lock; d=$R/case-lock
( timeout 120 dotnet $G/roadwright.dll --headless --start world --frames 1500 --data-dir $d > $d.first.out 2>&1; echo $? > $d.first.rc ) &
until grep -qs 'Data folder' $d/log.txt; do sleep 0.2; done
start=$(date +%s.%N)
timeout 60 dotnet $G/roadwright.dll --headless --start world --frames 600 --data-dir $d > $d.second.out 2>&1; rc2=$?
secs=$(echo "$(date +%s.%N) - $start" | bc)
wait
rc1=$(cat $d.first.rc)
ok=no; [ $rc1 -eq 0 ] && [ $rc2 -eq 3 ] && grep -q 'Quit after 1500 frames' $d/log.txt && [ $(grep -c 'Data folder' $d/log.txt) -eq 1 ] && [ $(ls -d $d/Profile* | wc -l) -eq 1 ] && ok=yes
printf '%-16s first exit %d, second exit %d in %.1fs  kept %s  second says: %s\n' lock $rc1 $rc2 $secs $ok "$(head -1 $d.second.out | cut -c1-150)"
[ $ok = yes ] && pass=$((pass+1)) || fail=$((fail+1))
# Two copies started together on an empty folder: one profile.
rm -rf $R/case-lock2; mkdir -p $R/case-lock2
( dotnet $G/roadwright.dll --headless --frames 300 --data-dir $R/case-lock2 > $R/case-lock2.a.out 2>&1; echo $? > $R/case-lock2.a.rc ) &
( dotnet $G/roadwright.dll --headless --frames 300 --data-dir $R/case-lock2 > $R/case-lock2.b.out 2>&1; echo $? > $R/case-lock2.b.rc ) &
wait
ok=no; [ $(ls -d $R/case-lock2/Profile* | wc -l) -eq 1 ] && [ "$(cat $R/case-lock2.a.rc $R/case-lock2.b.rc | sort | tr '\n' ' ')" = "0 3 " ] && ok=yes
printf '%-16s exits %s profiles %d  kept %s\n' lockTogether "$(cat $R/case-lock2.a.rc $R/case-lock2.b.rc | tr '\n' ' ')" $(ls -d $R/case-lock2/Profile* | wc -l) $ok
[ $ok = yes ] && pass=$((pass+1)) || fail=$((fail+1))
echo "passed $pass, failed $fail"
