# The sunken halls, 24 s that loop: the deep, pressing hum of water overhead, a slow current moving through the
# doorways, drips falling into still pools from the dry ledges, and bubbles rising from the drowned floor.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# Deep water: a very low hum of brown noise, and the current, a muffled swell that comes and goes.
sox -R -r $SR -c 2 -n -b 24 deep.wav synth $len brownnoise gain -6 lowpass 180 tremolo 0.042 25
sox -R -r $SR -c 2 -n -b 24 current.wav synth $len pinknoise lowpass 600 highpass 120 gain -14 tremolo 0.083 70

# Drips: a bright falling plink into a pool, with the hall's echo; placed at their own times, left and right.
s dr.wav synth 0.06 sine 2200-1100 fade q 0.002 0.06 0.04
sox -R dr.wav drip.wav pad 0 0.6 echo 0.8 0.6 140 0.4 260 0.2
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" gain -12; }
drips=()
i=0
for spot in 1.7:0.9:0.4 3.9:0.4:0.8 7.2:0.7:0.6 9.1:0.3:0.9 12.6:0.8:0.4 15.3:0.5:0.7 18.8:0.9:0.3 20.4:0.4:0.8; do
  IFS=: read -r t l r <<<"$spot"
  place "drip$i.wav" drip.wav "$t" "$l" "$r"
  drips+=(-v 1 "drip$i.wav")
  i=$((i + 1))
done

# Bubbles from the drowned floor: soft rising blips in little runs.
s bub.wav synth 0.05 sine 300-650 fade q 0.005 0.05 0.03 pad 0 0.07
sox -R bub.wav run.wav repeat 3
place bub1.wav run.wav 5.4 0.6 0.6
place bub2.wav run.wav 14.1 0.7 0.5

sox -R -m -v 1 deep.wav -v 1 current.wav "${drips[@]}" -v 1 bub1.wav -v 1 bub2.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/UnderwaterRuins_Ambience.wav" $loop $x
