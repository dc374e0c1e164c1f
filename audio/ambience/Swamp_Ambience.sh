# The swamp by day, 24 s that loop: a still, heavy air, bubbles rising through the mud, two frogs answering each
# other across the reeds, and a drip from the boughs now and then.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# Air: low brown noise, barely moving, and a faint reedy hiss that swells slowly.
sox -R -r $SR -c 2 -n -b 24 air.wav synth $len brownnoise gain -9 highpass 60 lowpass 420 tremolo 0.07 40
sox -R -r $SR -c 2 -n -b 24 reeds.wav synth $len pinknoise bandpass 2400 0.9q tremolo 0.19 70 gain -17

# Bubbles: short falling blips deep in the mud, placed at their own times.
s bub.wav synth 0.07 sine 420-160 fade q 0.005 0.07 0.04
bubbles=()
for t in 1.3 2.1 4.8 6.2 6.5 9.9 12.4 14.0 16.7 17.1 19.8 21.5; do
  sox -R bub.wav -c 2 "bub_$t.wav" remix 1v0.7 1v0.5 pad "$t" gain -14
  bubbles+=(-v 1 "bub_$t.wav")
done

# Frogs: a croak is a buzzy low tone in three quick pulses; one frog left, one right, answering.
s cr.wav synth 0.09 square 110 lowpass 700 fade q 0.01 0.09 0.03 pad 0 0.05
sox -R cr.wav croak.wav repeat 2
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" gain -12; }
place frog1.wav croak.wav 2.6 0.9 0.3
place frog2.wav croak.wav 4.0 0.3 0.9
place frog3.wav croak.wav 11.2 0.9 0.3
place frog4.wav croak.wav 12.5 0.3 0.9
place frog5.wav croak.wav 18.4 0.8 0.4

# Drips: a bright plink off the boughs.
s dr.wav synth 0.05 sine 1800-900 fade q 0.002 0.05 0.03
place drip1.wav dr.wav 7.3 0.5 0.8
place drip2.wav dr.wav 15.1 0.8 0.5
place drip3.wav dr.wav 20.9 0.6 0.6

sox -R -m -v 1 air.wav -v 1 reeds.wav "${bubbles[@]}" -v 1 frog1.wav -v 1 frog2.wav -v 1 frog3.wav -v 1 frog4.wav \
  -v 1 frog5.wav -v 1 drip1.wav -v 1 drip2.wav -v 1 drip3.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Swamp_Ambience.wav" $loop $x
