# The camp at evening, 20 s that loop: a fire's crackle and low roar, a hammer far off at the airship in
# threes, a murmur of voices, and a soft wind off the cliffs.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=20 x=2 len=22

# Wind off the cliffs: a low brown breath that swells slowly.
sox -R -r $SR -c 2 -n -b 24 wind.wav synth $len brownnoise gain -10 highpass 80 lowpass 500 tremolo 0.1 50

# The fire: a soft roar, and crackles: short bright ticks at uneven times, a little left and right.
sox -R -r $SR -c 2 -n -b 24 roar.wav synth $len pinknoise gain -16 bandpass 400 1.2q tremolo 3.1 25
s tick.wav synth 0.012 whitenoise highpass 2500 fade q 0.001 0.012 0.008
crackle() { # OUT OFFSET... (seconds)
  local out=$1; shift; local parts=()
  local i=0
  for t in "$@"; do sox -R tick.wav -c 2 "c$i.wav" pad "$t" gain -8; parts+=(-v 1 "c$i.wav"); i=$((i + 1)); done
  sox -R -m "${parts[@]}" -b 24 "$out" trim 0 $len
}
crackle crackles.wav 0.4 0.9 1.05 2.3 3.8 4.1 5.6 6.2 6.25 7.9 9.1 10.4 10.7 12.2 13.5 14.1 15.8 16.6 17.3 18.9
sox -R crackles.wav crackles_p.wav remix 1v0.9,2v0.2 1v0.3,2v0.8

# Hammering far off: three knocks every six seconds, muffled by distance.
s knock.wav synth 0.09 sine 180-120 fade q 0.002 0.09 0.06 gain -3
sox -R knock.wav knocks1.wav pad 0 0.36 repeat 2
sox -R knocks1.wav knocks2.wav pad 0 "$(awk 'BEGIN { print 6 - 1.35 }')" repeat 3
sox -R knocks2.wav -c 2 hammer.wav pad 1.5 trim 0 $len lowpass 900 gain -14 remix 1v0.8 1v1.0

# Voices: a murmur, band-limited noise that rises and falls like talk.
sox -R -r $SR -c 2 -n -b 24 murmur.wav synth $len pinknoise bandpass 700 1.6q tremolo 2.3 70 tremolo 0.37 60 gain -24

sox -R -m -v 1 wind.wav -v 1 roar.wav -v 1 crackles_p.wav -v 1 hammer.wav -v 1 murmur.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Camp_Ambience.wav" $loop $x
