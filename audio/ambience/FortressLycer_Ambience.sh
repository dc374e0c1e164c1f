# Fortress Lycer, 20 s that loop: wind over the walls, the deep breath of the forge's furnaces, a chain or a
# pulley clinking somewhere in the gearworks, and a far hammer ringing on iron in twos.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=20 x=2 len=22

# Wind over the battlements: a pale, airy hiss that rises and falls.
sox -R -r $SR -c 2 -n -b 24 wind.wav synth $len pinknoise gain -14 highpass 300 lowpass 2200 tremolo 0.13 60

# The furnaces: a low roar that breathes with the bellows.
sox -R -r $SR -c 2 -n -b 24 roar.wav synth $len brownnoise gain -12 lowpass 260 tremolo 0.35 45

# Chains in the gearworks: a few bright clinks at uneven times.
s clink.wav synth 0.06 square 1900-1500 fade q 0.001 0.06 0.05 gain -6
clinks() { # OUT OFFSET... (seconds)
  local out=$1; shift; local parts=()
  local i=0
  for t in "$@"; do sox -R clink.wav -c 2 "k$i.wav" pad "$t" gain -10; parts+=(-v 1 "k$i.wav"); i=$((i + 1)); done
  sox -R -m "${parts[@]}" -b 24 "$out" trim 0 $len
}
clinks chains.wav 1.3 1.42 5.8 9.2 9.31 13.7 17.1 17.24
sox -R chains.wav chains_p.wav remix 1v0.3,2v0.9 1v0.8,2v0.2 lowpass 3000

# A hammer on iron far off: two strokes every five seconds, ringing.
s ring.wav synth 0.4 sine 740 sine 1110 fade q 0.002 0.4 0.35 gain -4
sox -R ring.wav strike1.wav pad 0 0.35 repeat 1
sox -R strike1.wav strike2.wav pad 0 "$(awk 'BEGIN { print 5 - 1.5 }')" repeat 4
sox -R strike2.wav -c 2 hammer.wav pad 0.7 trim 0 $len lowpass 1600 gain -18 remix 1v1.0 1v0.7

sox -R -m -v 1 wind.wav -v 1 roar.wav -v 1 chains_p.wav -v 1 hammer.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/FortressLycer_Ambience.wav" $loop $x
